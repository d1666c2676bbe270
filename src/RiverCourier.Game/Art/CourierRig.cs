using System.Numerics;

namespace RiverCourier.Game.Art;

/// <summary>The joints of the courier in one pose, and where its hands hold the parcel.</summary>
internal sealed record CourierRig(
    Vector2 Head,
    Vector2 Neck,
    Vector2 Hip,
    Vector2 BackElbow,
    Vector2 BackHand,
    Vector2 FrontElbow,
    Vector2 FrontHand,
    Vector2 BackKnee,
    Vector2 BackFoot,
    Vector2 FrontKnee,
    Vector2 FrontFoot,
    Vector2 Parcel,
    float ParcelTilt);
