using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Randomness;
using RiverCourier.Platform.Replays;
using RiverCourier.Platform.Settings;
using RiverCourier.Platform.Windowing;

namespace RiverCourier.Platform;

/// <summary>The back-ends a host hands to the engine.</summary>
public sealed record EngineBackends(
    ISettingsStore Settings,
    ILog Log,
    IAudioBackend Audio,
    ILinkOpener Links,
    LinkPolicy LinkPolicy,
    IRandomSource Random,
    IWindowMode? Window = null,
    IGameShelf? Shelf = null);
