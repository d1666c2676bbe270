using System.Globalization;
using System.Text.Json;
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Soak.Writer;

/// <summary>
/// The child process of the kill test: stores ever higher best scores and prints each one on its own line once
/// the store has returned, so whatever the parent reads was acknowledged as saved before the kill.
/// </summary>
internal static class BestScoreWriter
{
    public const string Key = "HighScore";

    public static int Run(string folder, bool naive)
    {
        var log = new RecordingLog();
        var store = naive ? null : new JsonFileSettingsStore(folder, log);
        var path = Path.Combine(folder, "settings.json");
        var score = store?.GetInt(Key) ?? ReadNaively(path);
        while (true)
        {
            score++;
            if (store is null)
            {
                File.WriteAllText(path, string.Create(CultureInfo.InvariantCulture, $"{{\"{Key}\": {score}}}\n"));
            }
            else
            {
                store.SetInt(Key, score);
            }

            Console.WriteLine(score.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static int ReadNaively(string path)
    {
        try
        {
            return SettingsJson.Parse(File.ReadAllBytes(path)).Values.GetValueOrDefault(Key);
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return 0;
        }
    }
}
