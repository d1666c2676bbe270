/*
 * Builds the CsCheck generators of settings files, each sample carrying its bytes and a Kind that
 * says what the store may read from them. GoodText makes well-formed objects; Valid encodes them
 * whole, Torn cuts them short and Mutated edits the bytes of a Valid one, while the other groups
 * do without it. Any mixes the groups by weight and sets the unreadable flag and the next score
 * last. Static fields are initialised in textual order, so a generator has to stand below those it
 * uses.
 */
using System.Text;
using CsCheck;

namespace RiverCourier.Tests.Reliability;

/// <summary>Settings files of every kind of damage: torn, random, mutated, the wrong shape, huge, a folder, unreadable.</summary>
internal static class BadSettingsGen
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Four samples in six are scores from 0 to 1,000; the others reach the whole int range and its
    /// ends. It also supplies the next score, which can therefore be negative.
    /// </summary>
    private static readonly Gen<int> Score = Gen.Frequency(
        (4, Gen.Int[0, 1_000]),
        (1, Gen.Int),
        (1, Gen.OneOfConst(0, int.MaxValue, int.MinValue, -1)));

    private static readonly Gen<string> Padding = Gen.OneOfConst("", " ", "\n", "\r\n", "\t", "  \n  ");

    // A good file as a person or another version might have left it: other keys, spacing, a byte order mark.
    private static readonly Gen<(string Text, int Value)> GoodText = Gen.Select(
        Score, Padding, Gen.Bool, Gen.Int[0, 3],
        (value, pad, otherFirst, others) =>
        {
            var entries = Enumerable.Range(0, others).Select(i => $"\"Other{i}\":{pad}{i * 7}").ToList();
            // With value 120, two others placed first and a space as padding, the text is {
            // "Other0": 0, "Other1": 7, "HighScore": 120 } with one space before it.
            entries.Insert(otherFirst ? entries.Count : 0, $"\"HighScore\":{pad}{value}");
            return ($"{pad}{{{pad}{string.Join($",{pad}", entries)}{pad}}}", value);
        });

    private static readonly Gen<BadSettingsFile> Valid = Gen.Select(GoodText, Gen.Bool, (good, bom) =>
        File("valid", BadFileKind.Valid, WithBom(bom, Utf8(good.Text + "\n")), good.Value));

    // Any proper prefix of an object's text (without trailing space) leaves it open, so it cannot parse.
    private static readonly Gen<BadSettingsFile> Torn = GoodText.SelectMany(good =>
        Gen.Int[0, good.Text.TrimEnd().Length - 1].Select(cut => File("torn", BadFileKind.Bad, Utf8(good.Text.TrimEnd()[..cut]))));

    /// <summary>
    /// Each is well-formed JSON, so only its type or size gives it away. The whole numbers start
    /// one past either end of int, at 2147483648 and -2147483649, and the last group is too long
    /// even for a long. 1e2 must read as 0 too, though it equals 100.
    /// </summary>
    private static readonly Gen<string> WrongValue = Gen.OneOf(
        Gen.OneOfConst("\"12\"", "true", "false", "null", "1.5", "1e2", "-0.0", "{}", "{\"Value\": 3}", "[1]", "[]", "\"\""),
        Gen.Long[(long)int.MaxValue + 1, long.MaxValue].Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Long[long.MinValue, (long)int.MinValue - 1].Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Int[20, 400].Select(digits => "9" + new string('0', digits)));

    /// <summary>
    /// The "too big" file is proper JSON that holds 5; its 65 * 1024 = 66,560 spaces are all that
    /// is wrong with it, so a store that parsed it would return 5 and fail.
    /// </summary>
    private static readonly Gen<BadSettingsFile> WrongShape = Gen.OneOf(
        WrongValue.Select(v => File("wrong value", BadFileKind.Bad, Utf8($"{{\"HighScore\": {v}}}"))),
        Gen.OneOfConst("[120]", "120", "\"HighScore\"", "null", "true", "[{\"HighScore\": 1}]", "{\"HighScore\": 1} {}", "{\"HighScore\": 1,}",
                "{HighScore: 1}", "{'HighScore': 1}", "{\"HighScore\" 1}", "", "   ", "\uFEFF")
            .Select(text => File("wrong shape", BadFileKind.Bad, Utf8(text))),
        Gen.Bool.Select(bom => File("too big", BadFileKind.Bad, WithBom(bom, Utf8("{\"HighScore\": 5" + new string(' ', 65 * 1024) + "}")))));

    private static readonly Gen<BadSettingsFile> RandomBytes = Gen.Byte.Array[0, 300]
        .Select(bytes => File("random bytes", BadFileKind.Unknown, bytes));

    private static readonly Gen<BadSettingsFile> Mutated = Gen.Select(Valid, Gen.Select(Gen.Int[0, 1_000], Gen.Byte).Array[1, 6], (valid, edits) =>
    {
        var bytes = valid.Content.ToList();
        foreach (var (at, value) in edits)
        {
            // The position runs from 0 to Count, one past the last byte, which also keeps the
            // remainder defined once the list is empty.
            var i = at % (bytes.Count + 1);
            // The byte drawn picks the edit and is also the byte written: 48 overwrites, 49
            // removes, 50 inserts. At the end of the list there is nothing to overwrite or remove,
            // so each of them inserts.
            switch (value % 3)
            {
                case 0 when i < bytes.Count:
                    bytes[i] = value;
                    break;
                case 1 when i < bytes.Count:
                    bytes.RemoveAt(i);
                    break;
                default:
                    bytes.Insert(i, value);
                    break;
            }
        }

        return File("mutated", BadFileKind.Unknown, [.. bytes]);
    });

    private static readonly Gen<BadSettingsFile> Folder = Gen.Const(File("a folder", BadFileKind.Folder, []));

    /// <summary>
    /// The weights add up to 22, so a folder turns up about once in 22 samples. One file in 20 is
    /// marked unreadable, whatever its group, but a folder never is.
    /// </summary>
    public static readonly Gen<BadSettingsFile> Any = Gen.Select(
        Gen.Frequency(
            (3, Valid),
            (4, Torn),
            (4, WrongShape),
            (4, RandomBytes),
            (6, Mutated),
            (1, Folder)),
        Gen.Int[0, 19],
        Score,
        (file, unreadable, next) => file with { Unreadable = unreadable == 0 && file.Kind != BadFileKind.Folder, NextScore = next });

    /// <summary>
    /// Any fills in Unreadable and NextScore. A bad file keeps an intended score of 0.
    /// </summary>
    private static BadSettingsFile File(string name, BadFileKind kind, byte[] content, int intended = 0) =>
        new(name, kind, content, intended, Unreadable: false, NextScore: 0);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] WithBom(bool bom, byte[] content) => bom ? [.. Bom, .. content] : content;
}
