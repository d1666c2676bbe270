namespace RiverCourier.Platform.Routines;

/// <summary>
/// What a routine step yields. A routine that yields null, or <see cref="NextFrame"/>, resumes in the next
/// frame; a cached <see cref="WaitForSeconds"/> allocates nothing, because the time left lives in the scheduler.
/// </summary>
public static class Wait
{
    /// <summary>Resume in the next frame.</summary>
    public static readonly WaitForSeconds NextFrame = new(0);

    /// <summary>Resume once this many scaled seconds have passed.</summary>
    public static WaitForSeconds ForSeconds(float seconds) => new(seconds);

    /// <summary>Resume in the first later frame in which the condition holds; it is tested once per frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>A wait in scaled seconds; 0 lasts until the next frame. Carries only its duration.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The duration in scaled seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>A wait until a condition holds, tested once per frame, whatever the time scale.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
