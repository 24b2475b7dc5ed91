/*
 * Checks that a kitchen whose menu components lack a needed reference fails on loading with a
 * message that names the component, its object and the missing field. BuildWithout registers a
 * scene that runs the real builder, then clears one field by reflection before the load goes on.
 * The theory supplies the component type, field and object name, and compares the whole message.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Startup;

namespace IslandKitchen.Game.Tests.Menus;

/// <summary>The scenes' builders hand the menus' components what they need; a piece left out fails as the scene is built.</summary>
public class MenuWiringTests
{
    private const int Broken = 90;

    /// <summary>
    /// Returns the exception thrown while the scene loads. The field is cleared after the builder
    /// is done, so the component's own check must run later in the same Load to see the null.
    /// </summary>
    private static InvalidOperationException BuildWithout(Action<Scene> build, Type component, string field)
    {
        using var host = new HeadlessHost(7, adverts: new ScriptedAdverts());
        host.Runtime.RegisterScene(Broken, "Broken", scene =>
        {
            build(scene);
            foreach (var obj in scene.Objects)
            {
                foreach (var c in obj.Components)
                {
                    // Matches the exact type, so a subclass of the component would keep its field.
                    if (c.GetType() == component)
                    {
                        // GetField finds public fields here. A renamed field gives null, and the
                        // resulting NullReferenceException fails the test, since Assert.Throws
                        // wants exactly InvalidOperationException.
                        component.GetField(field)!.SetValue(c, null);
                    }
                }
            }
        });
        return Assert.Throws<InvalidOperationException>(() => host.Load(Broken));
    }

    /// <summary>
    /// The field names are plain strings matched by reflection, so renaming a field means changing
    /// its row here too.
    /// </summary>
    [Theory]
    [InlineData(typeof(UIButtons), "recipeListButton", "UI")]
    [InlineData(typeof(UIButtons), "gameBrain", "UI")]
    [InlineData(typeof(KeyboardShortcuts), "shelfRight", "UI")]
    [InlineData(typeof(KeyboardShortcuts), "inputManager", "UI")]
    [InlineData(typeof(FocusPause), "countdown", "UI")]
    [InlineData(typeof(ResumeCountdown), "buttons", "Resume Countdown")]
    [InlineData(typeof(AdScript), "UIButtonsScript", "GameManager")]
    public void A_kitchen_built_without_a_piece_a_menu_component_needs_fails_naming_it(Type component, string field, string obj)
    {
        var e = BuildWithout(scene => IslandKitchenGame.BuildKitchen(scene, null, new PlayerSettings()), component, field);
        Assert.Equal($"{component.Name} on \"{obj}\" was built without its {field}.", e.Message);
    }
}
