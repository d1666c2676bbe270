namespace RiverCourier.Soak.Play;

/// <summary>What a random player does before it lets some frames run.</summary>
public enum ActionKind
{
    /// <summary>Nothing: only the frames run.</summary>
    Wait,

    /// <summary>The key a careful player would press now, if any (<see cref="CarefulPlayer"/>).</summary>
    Careful,
    RightKey,
    LeftKey,
    BothKeys,
    RightButton,
    LeftButton,
    Pause,
    Unpause,
    Help,
    HelpNext,
    HelpBack,
    HelpClose,
    Continue,
    NewGame,
    YesNewGame,
    NoNewGame,
    MainMenu,
    NoMainMenu,
}

/// <summary>One input, then <see cref="Frames"/> frames of play.</summary>
public readonly record struct PlayAction(ActionKind Kind, int Frames)
{
    public override string ToString() => $"{Kind}+{Frames}";
}
