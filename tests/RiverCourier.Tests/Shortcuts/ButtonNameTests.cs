using System.Reflection;
using RiverCourier.Game.Replays;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Tests.Shortcuts;

public sealed class ButtonNameTests
{
    public static TheoryData<string> Scenes => ["menu", "game", "replay"];

    // Shortcuts and the headless host press buttons by these names, so a helper that hands an operation on
    // without its caller's expression would name a button after its own parameter ("op", "yes").
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_is_named_after_an_operation_of_a_component_in_its_scene(string scene)
    {
        var host = scene switch
        {
            "menu" => new HeadlessHost(GameScenes.Create(), GameScenes.MainMenu),
            "game" => new HeadlessHost(GameScenes.Create(), GameScenes.Game),
            _ => new HeadlessHost(ReplayOverlay.Catalog(new ReplayControls()), 0),
        };
        var objects = host.Engine.Roots.SelectMany(Descendants).ToList();
        var operations = objects.SelectMany(o => o.Components)
            .SelectMany(c => c.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
            .Where(m => m.ReturnType == typeof(void) && m.GetParameters().Length == 0)
            .Select(m => m.Name)
            .ToHashSet();
        var names = objects.Select(o => o.Visual).OfType<ButtonVisual>().Select(b => b.OperationName).ToList();

        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.Contains(name, operations));
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject root) => root.Children.SelectMany(Descendants).Prepend(root);
}
