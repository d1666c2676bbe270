using System.Globalization;
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Soak.Writer;

/// <summary>
/// One of two copies of the game on one data folder, reduced to its best-score writes: raises the stored best
/// to each of its scores in turn through the game's store, then prints what the store holds.
/// </summary>
internal static class BestScoreRaiser
{
    public static int Run(string folder, int first, int step, int count)
    {
        var store = new JsonFileSettingsStore(folder, new RecordingLog());
        var held = store.GetInt(BestScoreWriter.Key);
        for (var i = 0; i < count; i++)
        {
            held = store.RaiseInt(BestScoreWriter.Key, first + (i * step));
        }

        Console.WriteLine(held.ToString(CultureInfo.InvariantCulture));
        return 0;
    }
}
