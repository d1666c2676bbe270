using System.Numerics;

namespace RiverCourier.Game.Art;

/// <summary>Where things stand on the 1280 x 720 board; the art and whoever places UI around it share these.</summary>
public static class BoardLayout
{
    public const float Width = 1280;
    public const float Height = 720;

    /// <summary>The top strip kept for the score, the hearts and the buttons.</summary>
    public const float TopBandHeight = 84;

    public const float FarBankY = 305;

    /// <summary>The water line the turtles float on.</summary>
    public const float SurfaceY = 410;

    public const float ShellTopY = 376;
    public const float ShoreGroundY = 400;
    public const float JettyDeckY = 398;

    public const int TurtleCount = 5;
    public const int PoseCount = 12;
    public const int FishPoseCount = 5;
    public const int HandlerCount = 5;
    public const int LifeCount = 3;

    public const float ShoreStandX = 140;
    public const float GiverX = 60;
    public const float ReachX = 990;

    /// <summary>How far a hop lifts the courier above the line between its two footholds.</summary>
    public const float HopHeight = 70;

    public static float TurtleX(int turtle) => 290 + (150 * turtle);

    /// <summary>The point between the courier's feet at each pose.</summary>
    public static Vector2 PlayerFeet(int pose) => pose switch
    {
        0 => new Vector2(ShoreStandX, ShoreGroundY),
        11 => new Vector2(ReachX, JettyDeckY),
        _ when pose % 2 == 0 => new Vector2(TurtleX((pose / 2) - 1), ShellTopY + 2),
        _ => Vector2.Lerp(PlayerFeet(pose - 1), PlayerFeet(pose + 1), 0.5f) - new Vector2(0, HopHeight),
    };

    /// <summary>The centre of a fish: pose 0 far downstream, pose 4 just under its turtle.</summary>
    public static Vector2 FishCenter(int lane, int pose) => new(TurtleX(lane), 672 - (48 * pose));

    public static Vector2 LifeCenter(int index) => new(55 + (55 * index), 42);
}
