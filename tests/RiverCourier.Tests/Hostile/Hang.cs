namespace RiverCourier.Tests.Hostile;

/// <summary>Runs what must return at once, so that a fault that would block shows as a failure instead of a hung run.</summary>
public static class Hang
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public static T Guard<T>(Func<T> work)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(Limit), $"it did not finish within {Limit.TotalSeconds} s");
        return task.GetAwaiter().GetResult();
    }

    public static void Guard(Action work) => Guard(() =>
    {
        work();
        return true;
    });
}
