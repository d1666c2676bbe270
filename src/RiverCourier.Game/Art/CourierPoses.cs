/*
 * Turns a pose number into joint positions for CourierPainter and a parcel position for
 * ParcelPainter. For takes the feet from BoardLayout and picks one of three fixed body shapes,
 * whose offsets are added to that point; negative y is up.
 */
using System.Numerics;
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>The courier's body at each pose: standing with the parcel at the chest, hopping with it overhead, reaching.</summary>
internal static class CourierPoses
{
    public static CourierRig For(int pose)
    {
        var feet = BoardLayout.PlayerFeet(pose);
        // Pose 11 must be tested first, since it is odd and would otherwise hop. Pose 5 hops
        // midway between turtles 1 and 2: feet at (515, 308), parcel at (516, 192).
        return pose switch
        {
            11 => Reaching(feet),
            _ when pose % 2 == 1 => Hopping(feet),
            _ => Standing(feet),
        };
    }

    private static CourierRig Standing(Vector2 f) => new(
        Head: f + P(3, -74),
        Neck: f + P(1, -57),
        Hip: f + P(0, -33),
        BackElbow: f + P(16, -50),
        BackHand: f + P(34, -38),
        FrontElbow: f + P(4, -40),
        FrontHand: f + P(9, -34),
        BackKnee: f + P(-7, -18),
        BackFoot: f + P(-9, -5),
        FrontKnee: f + P(3, -18),
        FrontFoot: f + P(5, -5),
        Parcel: f + P(21, -46),
        ParcelTilt: 0);

    // Knees pulled up and the parcel lifted overhead, so a hop reads as "in the air" at a glance.
    private static CourierRig Hopping(Vector2 f) => new(
        Head: f + P(2, -76),
        Neck: f + P(0, -59),
        Hip: f + P(-2, -36),
        BackElbow: f + P(-19, -80),
        BackHand: f + P(-13, -103),
        FrontElbow: f + P(23, -80),
        FrontHand: f + P(16, -103),
        BackKnee: f + P(-4, -22),
        BackFoot: f + P(-16, -14),
        FrontKnee: f + P(12, -28),
        FrontFoot: f + P(5, -12),
        Parcel: f + P(1, -116),
        ParcelTilt: -6);

    /// <summary>
    /// The neck sits 12 units ahead of the hip, so the body leans towards the hut. With the feet at
    /// (990, 398) the parcel ends at (1051, 342), beyond both hands.
    /// </summary>
    private static CourierRig Reaching(Vector2 f) => new(
        Head: f + P(21, -70),
        Neck: f + P(12, -55),
        Hip: f + P(0, -33),
        BackElbow: f + P(29, -58),
        BackHand: f + P(45, -61),
        FrontElbow: f + P(28, -51),
        FrontHand: f + P(45, -50),
        BackKnee: f + P(-8, -18),
        BackFoot: f + P(-16, -5),
        FrontKnee: f + P(10, -19),
        FrontFoot: f + P(13, -5),
        Parcel: f + P(61, -56),
        ParcelTilt: 0);
}
