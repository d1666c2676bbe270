/*
 * Holds the fixed colours that the board's painters hand to Sketch, each parsed from a six-digit
 * hex string when the class is first initialised. No field is built from another, so their order
 * is free and changing one leaves the rest as they are. Where a painter needs a see-through tone
 * it calls WithAlpha at the point of drawing, so one entry here can appear at several strengths.
 * MomentArt builds its figures once and keeps them, with these colours already in their shapes.
 * Cards and buttons over the board take their colours from Theme instead.
 */
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Game.Art;

/// <summary>Every colour of the board's artwork, picked together so the figures stay readable against each other.</summary>
public static class Palette
{
    /// <summary>The outline round the figures and icons; warmer than the text ink of the cards.</summary>
    public static readonly Rgba OutlineInk = Rgba.Hex("#2b2233");
    /// <summary>
    /// A warm off-white, 255, 253, 246 in red, green and blue, unlike Cloud, which is full 255 in
    /// all three. Badge faces, exclamation marks, the hint bubble, the glint on a bubble and the
    /// white of a turtle's eye share it, so a change here shows in all of those.
    /// </summary>
    public static readonly Rgba White = Rgba.Hex("#fffdf6");

    public static readonly Rgba SkyTop = Rgba.Hex("#8fd3f4");
    public static readonly Rgba SkyLow = Rgba.Hex("#c9ecf8");
    public static readonly Rgba Cloud = Rgba.Hex("#ffffff");
    public static readonly Rgba CloudShade = Rgba.Hex("#e3f3fb");
    public static readonly Rgba Sun = Rgba.Hex("#ffe17a");
    public static readonly Rgba SunGlow = Rgba.Hex("#fff1b8");

    public static readonly Rgba FarHill = Rgba.Hex("#9cc9a6");
    public static readonly Rgba FarHillDark = Rgba.Hex("#7fb58f");
    public static readonly Rgba FarBank = Rgba.Hex("#6fae5c");
    public static readonly Rgba TreeCrown = Rgba.Hex("#4f9a4c");
    public static readonly Rgba TreeCrownLight = Rgba.Hex("#68b45e");
    public static readonly Rgba TreeTrunk = Rgba.Hex("#7a5236");

    public static readonly Rgba WaterFar = Rgba.Hex("#4fb3bf");
    public static readonly Rgba WaterMiddle = Rgba.Hex("#3a9cb0");
    /// <summary>
    /// Also the outline of the splash droplets, which are filled with Foam; the two must stay far
    /// enough apart for the droplets to show an edge.
    /// </summary>
    public static readonly Rgba WaterDeep = Rgba.Hex("#2a7f9e");
    public static readonly Rgba WaterDeepest = Rgba.Hex("#226e8f");
    /// <summary>
    /// Used at full strength for the line of water round a floating turtle, but at alpha 90 as the
    /// filling of a bubble, where what lies behind shows through.
    /// </summary>
    public static readonly Rgba Ripple = Rgba.Hex("#bfeef0");
    /// <summary>
    /// Solid in a splash and on a bubble's rim; the three rings of a dive fade it inwards through
    /// alpha 220, 200 and 180.
    /// </summary>
    public static readonly Rgba Foam = Rgba.Hex("#eafcfb");
    /// <summary>
    /// The turtle painter lays this down only at alpha 110 to 150, so the tone seen is a blend with
    /// the water painted beneath it.
    /// </summary>
    public static readonly Rgba Underwater = Rgba.Hex("#164f6b");
    public static readonly Rgba LilyPad = Rgba.Hex("#5fae4e");
    public static readonly Rgba LilyFlower = Rgba.Hex("#ffb3c7");

    public static readonly Rgba Grass = Rgba.Hex("#7cc255");
    public static readonly Rgba GrassDark = Rgba.Hex("#5ea843");
    public static readonly Rgba Sand = Rgba.Hex("#f0d49a");
    public static readonly Rgba SandDark = Rgba.Hex("#d9b877");
    public static readonly Rgba Pebble = Rgba.Hex("#b9aa92");
    public static readonly Rgba Flower = Rgba.Hex("#ffd23f");

    public static readonly Rgba Wood = Rgba.Hex("#b7794a");
    public static readonly Rgba WoodDark = Rgba.Hex("#8a5532");
    public static readonly Rgba HutWall = Rgba.Hex("#f6e7c8");
    public static readonly Rgba HutRoof = Rgba.Hex("#d9534f");
    public static readonly Rgba HutRoofDark = Rgba.Hex("#b23d3a");
    public static readonly Rgba Doorway = Rgba.Hex("#4a3328");
    public static readonly Rgba Window = Rgba.Hex("#bfe8f7");

    public static readonly Rgba Skin = Rgba.Hex("#f5c6a0");
    public static readonly Rgba Blush = Rgba.Hex("#f29a8f");

    public static readonly Rgba CourierCap = Rgba.Hex("#e63b2e");
    public static readonly Rgba CourierCapDark = Rgba.Hex("#b82a20");
    public static readonly Rgba CourierJacket = Rgba.Hex("#ffb627");
    public static readonly Rgba CourierTrousers = Rgba.Hex("#2f4a7a");
    public static readonly Rgba CourierShoe = Rgba.Hex("#3b2a24");
    public static readonly Rgba Satchel = Rgba.Hex("#7b4a2a");

    public static readonly Rgba GiverCoat = Rgba.Hex("#8456b8");
    public static readonly Rgba GiverCoatDark = Rgba.Hex("#65409a");
    public static readonly Rgba GiverHair = Rgba.Hex("#e4e4ec");
    public static readonly Rgba GiverSkirt = Rgba.Hex("#4b3a6e");

    public static readonly Rgba ReceiverShirt = Rgba.Hex("#e0477f");
    public static readonly Rgba ReceiverApron = Rgba.Hex("#fff4e0");
    public static readonly Rgba ReceiverHair = Rgba.Hex("#5a3522");

    public static readonly Rgba Parcel = Rgba.Hex("#b9824f");
    /// <summary>
    /// Darkens the parcel's lower edge and also fills the knot, which sits on loops of ParcelString
    /// and shows only by its contrast with them.
    /// </summary>
    public static readonly Rgba ParcelShade = Rgba.Hex("#96633a");
    public static readonly Rgba ParcelString = Rgba.Hex("#f3e2b8");

    public static readonly Rgba TurtleSkin = Rgba.Hex("#8fd16a");
    /// <summary>
    /// Flippers and tail take this darker green while neck and head take TurtleSkin, which keeps
    /// the head the brighter part.
    /// </summary>
    public static readonly Rgba TurtleSkinShade = Rgba.Hex("#6cb44f");
    public static readonly Rgba TurtleShell = Rgba.Hex("#3f7d3a");
    public static readonly Rgba TurtleShellPlate = Rgba.Hex("#5a9a45");
    public static readonly Rgba TurtleShellRim = Rgba.Hex("#c9b45a");
    /// <summary>
    /// Stands in for OutlineInk on turtles, and draws their pupil, eyelid and mouth as well as
    /// their outlines.
    /// </summary>
    public static readonly Rgba TurtleInk = Rgba.Hex("#1f3b22");

    public static readonly Rgba FishBody = Rgba.Hex("#ff6f3c");
    public static readonly Rgba FishBelly = Rgba.Hex("#ffd35c");
    public static readonly Rgba FishFin = Rgba.Hex("#d8432b");
    /// <summary>
    /// Draws both the rim of a fish's countdown badge and the strokes of its digit, so it has to
    /// read against White.
    /// </summary>
    public static readonly Rgba FishInk = Rgba.Hex("#4a1616");

    public static readonly Rgba Heart = Rgba.Hex("#ef3b55");
    public static readonly Rgba HeartShine = Rgba.Hex("#ff9aa8");
    public static readonly Rgba LostHeart = Rgba.Hex("#9a9aa4");
    public static readonly Rgba LostHeartDark = Rgba.Hex("#5c5c66");

    public static readonly Rgba Spark = Rgba.Hex("#ffd84a");
    public static readonly Rgba SparkPink = Rgba.Hex("#ff7fb0");
    public static readonly Rgba Gold = Rgba.Hex("#f5b82e");
}
