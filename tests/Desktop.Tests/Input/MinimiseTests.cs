using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Raylib.Input;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Startup;

namespace IslandKitchen.Desktop.Tests.Input;

public sealed class MinimiseTests
{
    // The window as the window library reports it, in the order the desktop host reads it each frame:
    // the focus at the frame's start, a step, then again once the frame's events were handled.
    private sealed class Window
    {
        public bool Focused = true;
        public bool Minimised;
    }

    [Fact]
    public void A_minimise_seen_only_at_the_end_of_a_frame_pauses_and_the_resume_counts_down()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ik-desktop-tests-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        try
        {
            MainMenu.audioShouldPlay = false;
            using var host = new HeadlessHost(7, folder);
            var window = new Window();
            var focus = new RaylibFocusSource(() => window.Focused && !window.Minimised);
            host.Runtime.Input.Focus = focus;
            IslandKitchenGame.Register(host.Runtime, new GameSettings());
            host.Load(KitchenScene.BuildIndex);
            void Frame()
            {
                focus.Poll();
                host.Step();
                focus.NoteFrameEnd();
            }

            for (var i = 0; i < 120; i++)
            {
                Frame();
            }

            // Minimised during a frame: the library handles the event as it ends the frame, waits while the
            // window is down, and hands it back restored and focused before the next frame starts.
            focus.Poll();
            host.Step();
            window.Minimised = true;
            window.Focused = false;
            focus.NoteFrameEnd();
            window.Minimised = false;
            window.Focused = true;
            Frame();
            Frame();

            var buttons = host.Get<UIButtons>("UI");
            Assert.True(buttons.GameIsPaused);
            Assert.Equal(0f, host.Runtime.Time.TimeScale);
            Assert.True(host.Get<ResumeCountdown>().armed);
            Assert.True(host.Runtime.Input.HasFocus);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
