using System.Numerics;
using Hush.Content.Scenes.Level_A;
using Hush.Game.Tests.Content;
using Hush.Runtime;

namespace Hush.Game.Tests.Bot;

/// <summary>The bot plays the farmhouse's way out from under the bed.</summary>
public class WalkthroughTests
{
    [Fact]
    public void The_bot_escapes()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        SandboxDriver.UseCameraRays();
        var bot = Walkthrough.Start(house.Sim.Keys);
        float time = 0;
        bool done = house.Sim.RunUntil(() => { time += house.Sim.FrameTime; return bot.Finished; }, 900f);
        File.WriteAllLines("/tmp/bot-run.log", house.Log.Lines.Where(l => l.Contains("BOT") || l.Contains("Noise") || l.Contains("ERROR")).Append($"time {time} noise {Noise.instance!.makedNoise} timeline {ManiacLogic.instance!.IsPlayingTimeline} slots {string.Join(",", house.Slots())}"));
        var fz = GameObject.Find("Fuse"); var fb = fz?.GetComponent<Collider>(); var dir = fb == null ? Vector3.UnitX : Vector3.Normalize(fb.Bounds.Center - Hush.Game.Bot.Eyes); Physics.Raycast(Hush.Game.Bot.Eyes, dir, out var h, 3f, ~132, QueryTriggers.Ignore);
        Assert.True(done && bot.Failure == null, $"fuse {fb?.Bounds.Center} {fb?.Bounds.Extents} en {fb?.Enabled} eyes {Hush.Game.Bot.Eyes} fwd {Hush.Game.Bot.Forward} ray {h.Collider?.Name} {h.Distance} key {GameObject.Find("BasementKey")?.ActiveInHierarchy} aimed {Hush.Game.Bot.Aimed?.Name} slots {string.Join(",", house.Slots())} at {time:0} s: {bot.Failure ?? bot.Current?.What} / " + string.Join(" / ", house.Log.Lines.Where(l => l.Contains("BOT")).TakeLast(12)));
    }
}
