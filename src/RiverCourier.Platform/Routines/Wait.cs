namespace RiverCourier.Platform.Routines;

/// <summary>
/// What a routine step yields, and the only thing it can yield. <see cref="NextFrame"/> resumes in the
/// next frame. A cached wait can be yielded again and again without allocating: the time left lives in the
/// scheduler, not in the wait.
/// </summary>
public abstract class Wait
{
    // Only the waits below exist, so the scheduler knows every kind it is handed.
    private protected Wait()
    {
    }

    /// <summary>Resume in the next frame.</summary>
    public static WaitForSeconds NextFrame { get; } = new(0);

    /// <summary>Resume once this many scaled seconds have passed.</summary>
    public static WaitForSeconds ForSeconds(float seconds) => new(seconds);

    /// <summary>Resume in the first later frame in which the condition holds; it is tested once per frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>
    /// Run another routine inside this one and resume when it ends. Its first step runs at once; when its
    /// last step ends, the waiting routine goes on in the same frame. Both end with the component's object.
    /// </summary>
    public static WaitForRoutine For(IEnumerator<Wait> routine) => new(routine);
}

/// <summary>A wait in scaled seconds; 0 lasts until the next frame. Carries only its duration.</summary>
public sealed class WaitForSeconds : Wait
{
    internal WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>The duration in scaled seconds.</summary>
    public float Seconds { get; }
}

/// <summary>A wait until a condition holds, tested once per frame, whatever the time scale.</summary>
public sealed class WaitUntil : Wait
{
    internal WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; }
}

/// <summary>A wait for a nested routine to run to its end.</summary>
public sealed class WaitForRoutine : Wait
{
    internal WaitForRoutine(IEnumerator<Wait> routine) => Routine = routine ?? throw new ArgumentNullException(nameof(routine));

    /// <summary>The nested routine.</summary>
    public IEnumerator<Wait> Routine { get; }
}
