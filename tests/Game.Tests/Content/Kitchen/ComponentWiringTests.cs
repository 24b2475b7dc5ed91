/*
 * Loads the kitchen scene in a headless host, takes one wired piece away and expects the failure
 * to name both the component and the missing field. Each case passes a field name to Leave, which
 * clears that field after the load and before the first Step, so the loss is in place when the
 * first frame runs. Leave may hand back an object that must also be shown to trigger the check.
 */
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Cooking;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Serving;
using IslandKitchen.Game.Startup;

namespace IslandKitchen.Game.Tests.Content.Kitchen;

public class ComponentWiringTests
{
    // A piece the builder did not hand over stops the kitchen's first frame, naming the component and the field.
    [Theory]
    [InlineData("counter", "InputManager")]
    [InlineData("happinessMeterUI", "CharacterManager")]
    [InlineData("moneyScoreManager", "Counter")]
    [InlineData("station", "CookTimerBar")]
    [InlineData("bar", "ItemStockBar")]
    public void A_kitchen_built_without_a_piece_fails_at_start_naming_it(string field, string component)
    {
        // A fresh GUID folder per case keeps the host's files apart from those of other cases.
        var folder = Path.Combine(Path.GetTempPath(), "island-kitchen-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var host = new HeadlessHost(7, folder);
            IslandKitchenGame.Register(host.Runtime);
            var scene = host.Load(KitchenScene.BuildIndex);
            var show = Leave(scene, field);

            var fault = Assert.ThrowsAny<Exception>(() =>
            {
                // Only the "station" case returns an object; for the rest this does nothing. It
                // sits inside the lambda so that a throw from either the showing or the step is
                // caught.
                show?.SetActive(true);
                host.Step();
            });
            // The full text includes inner exceptions, so the names are found even when the error
            // arrives wrapped.
            var message = fault.ToString();
            Assert.Contains($"{component} on ", message, StringComparison.Ordinal);
            Assert.Contains($"built without its {field}", message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Takes the piece away; returns an object to show, for a piece read when its holder is first shown.
    private static GameObject? Leave(Scene scene, string field)
    {
        var manager = scene.Find(KitchenObjects.GameManager)!;
        switch (field)
        {
            case "counter":
                manager.GetComponent<InputManager>()!.counter = null!;
                break;
            case "happinessMeterUI":
                manager.GetComponent<CharacterManager>()!.happinessMeterUI = null;
                break;
            case "moneyScoreManager":
                scene.Find(KitchenObjects.Counter)!.GetComponent<Counter>()!.moneyScoreManager = null!;
                break;
            case "station":
                // Its ring reads the station when the ring is first shown.
                var pot = scene.FindComponent<StoveTopCookingEquipment>()!;
                var ring = pot.cookTimerVisualObj.FindChild("Ring")!.GetComponent<CookTimerBar>()!;
                ring.station = null;
                // Returned rather than shown here, because a throw at this point would escape the
                // caller's assertion.
                return pot.cookTimerVisualObj;
            case "bar":
                scene.FindComponent<ItemStockBar>()!.bar = null!;
                break;
            default:
                // A new InlineData field needs its own case above, or the test stops here before a
                // frame runs.
                throw new ArgumentOutOfRangeException(nameof(field));
        }

        return null;
    }
}
