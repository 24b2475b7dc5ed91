using System.Globalization;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Routines;

namespace IslandKitchen.Engine.Tests.Routines;

public class RoutineOrderTests
{
    // A script is "name=token token …": a number waits that many seconds, fN waits N frames, +X starts the
    // script X, -X stops the routine X. Every resume writes the routine's name with the frame it ran in.
    [Theory]
    // B went to sleep first and wakes at the same time as A: A started first, so it resumes first.
    [InlineData("A=0.5 0.5; B=1", "", 60, "A B")]
    // A frame waiter between two sleepers that wake in its frame.
    [InlineData("A=1; B=f60; C=0.5 0.5", "", 60, "A B C")]
    // A woken sleeper that then waits frames keeps its place before a later frame waiter.
    [InlineData("B=0.5 f2; A=f90", "", 31, "B A")]
    // A routine started inside a step runs its first part there and resumes no earlier than the next frame.
    [InlineData("A=0.5 +C 0.5", "C=0 f1", 30, "A C")]
    [InlineData("A=0.5 +C 0.5", "C=0 f1", 31, "C")]
    // A routine started inside another's first part is queued before it.
    [InlineData("A=+B 0.5", "B=0.5", 30, "B A")]
    // A routine stopped by one that resumed before it in the same frame does not resume.
    [InlineData("A=0.5 -B 1; B=0.5 1", "", 30, "A")]
    [InlineData("A=0.5 -B 1; B=0.5 1", "", 90, "A")]
    public void Routines_due_in_the_same_frame_resume_in_start_order(string started, string others, int frame, string expected)
    {
        using var rt = Harness.Open(s => s.CreateObject("o").AddComponent<ScriptPlayer>());
        var player = rt.ActiveScene!.Find("o")!.GetComponent<ScriptPlayer>()!;
        var starts = Parse(started, player);
        Parse(others, player);
        foreach (var name in starts)
        {
            player.StartRoutine(player.Run(name), name);
        }

        rt.Frames(frame + 2);
        var resumed = player.Log.Where(e => e.Frame == frame).Select(e => e.Name);
        Assert.Equal(expected, string.Join(' ', resumed));
    }

    [Fact]
    public void Stopped_sleepers_are_not_counted_and_frames_without_a_due_routine_resume_none()
    {
        using var rt = Harness.Open(s => s.CreateObject("o").AddComponent<ScriptPlayer>());
        var player = rt.ActiveScene!.Find("o")!.GetComponent<ScriptPlayer>()!;
        Parse("A=2; B=1 1", player);
        player.StartRoutine(player.Run("A"), "A");
        player.StartRoutine(player.Run("B"), "B");
        rt.Frames(59);
        Assert.Equal(2, player.Log.Count);
        player.StopRoutine("A");
        Assert.Equal(1, rt.ActiveScene.Routines.Count);
        rt.Frames(200);
        Assert.Equal(["0 A", "0 B", "60 B", "120 B"], player.Log.Select(e => $"{e.Frame} {e.Name}"));
        Assert.Equal(0, rt.ActiveScene.Routines.Count);
    }

    private static List<string> Parse(string scripts, ScriptPlayer player)
    {
        var names = new List<string>();
        foreach (var script in scripts.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (name, body) = (script[..script.IndexOf('=')], script[(script.IndexOf('=') + 1)..]);
            player.Scripts[name] = body.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            names.Add(name);
        }

        return names;
    }

    private sealed class ScriptPlayer : Component
    {
        public Dictionary<string, string[]> Scripts { get; } = [];

        public List<(long Frame, string Name)> Log { get; } = [];

        public IEnumerator<Wait> Run(string name)
        {
            Log.Add((Runtime.Time.FrameCount, name));
            foreach (var token in Scripts[name])
            {
                if (token[0] == '+')
                {
                    this.StartRoutine(Run(token[1..]), token[1..]);
                }
                else if (token[0] == '-')
                {
                    this.StopRoutine(token[1..]);
                }
                else if (token[0] == 'f')
                {
                    for (var i = int.Parse(token[1..], CultureInfo.InvariantCulture); i > 0; i--)
                    {
                        yield return Wait.ForFrame;
                        Log.Add((Runtime.Time.FrameCount, name));
                    }
                }
                else
                {
                    yield return Wait.ForSeconds(float.Parse(token, CultureInfo.InvariantCulture));
                    Log.Add((Runtime.Time.FrameCount, name));
                }
            }
        }
    }
}
