/*
 * Plays a saved second day to its end, passes through the store and checks that Continue leads by
 * way of the loading scene to day three. The whole trip is measured in unscaled time, because the
 * time scale is still 0 when Continue is clicked.
 */
using System.Numerics;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Customers;

namespace IslandKitchen.Game.Tests.Menus;

public class LoadingSceneTests
{
    [Fact]
    public void Continue_reaches_the_next_kitchen_through_the_loading_scene_in_about_three_and_a_half_seconds_though_time_was_stopped()
    {
        using var kitchen = KitchenHost.Open(KitchenHost.Save(day: 2));
        kitchen.Host.Get<CharacterManager>("GameManager").Enabled = false;
        kitchen.Brain.GameTime = 0f;
        kitchen.Host.RunSeconds(5.5);
        kitchen.Host.ClickButton("To The Store Button");
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);

        kitchen.Host.ClickButton("Continue Button");
        Assert.Equal("LoadingScene", kitchen.Scene.Name);
        // Kept in a variable because kitchen.Scene follows the active scene and will name the
        // kitchen later.
        var loading = kitchen.Scene;
        var start = kitchen.Host.Runtime.Time.UnscaledTime;
        kitchen.Host.RunSeconds(1.05);
        Assert.Equal(Vector3.One, loading.Find("Food Behind Cook")!.LocalScale);
        Assert.Equal(421.92f, loading.Find("Cook")!.LocalPosition.Y, 3);

        Assert.True(kitchen.Host.RunUntil(() => kitchen.Scene.Name == KitchenScene.Name, 5));
        var took = kitchen.Host.Runtime.Time.UnscaledTime - start;
        Assert.InRange(took, 3.4, 3.5);
        // The new kitchen gets one step before its level is read; the saved day 2 must have become
        // 3.
        kitchen.Host.Step();
        Assert.Equal(3, kitchen.Brain.GameLevel);
    }
}
