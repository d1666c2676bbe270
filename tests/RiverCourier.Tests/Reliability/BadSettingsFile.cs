namespace RiverCourier.Tests.Reliability;

/// <summary>How a generated settings file was made, and so what the store must read from it.</summary>
internal enum BadFileKind
{
    /// <summary>A good file: the store must read <see cref="BadSettingsFile.Intended"/>.</summary>
    Valid,

    /// <summary>Sure to be bad (torn, wrong shape, out of range, too big): the store must read 0.</summary>
    Bad,

    /// <summary>Random or mutated bytes, good only by chance: the store must read 0 or a number the file holds.</summary>
    Unknown,

    /// <summary>A folder where the file should be.</summary>
    Folder,
}

/// <summary>One settings file to try, and the score the game reaches afterwards.</summary>
internal sealed record BadSettingsFile(string Name, BadFileKind Kind, byte[] Content, int Intended, bool Unreadable, int NextScore)
{
    public override string ToString() =>
        $"{Name} ({Kind}{(Unreadable ? ", unreadable" : "")}, next score {NextScore}): {Convert.ToHexString(Content[..Math.Min(Content.Length, 80)])}";
}
