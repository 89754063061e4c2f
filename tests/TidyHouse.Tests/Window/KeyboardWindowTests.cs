using System.Diagnostics;
using TidyHouse.Authoring;
using TidyHouse.Diagnostics;
using TidyHouse.Engine.Assets;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Raylib;
using TidyHouse.Room;
using TidyHouse.State;
using TidyHouse.Testing;

namespace TidyHouse.Tests.Window;

public class KeyboardWindowTests
{
    // Room 1 in the real window, played with nothing but `xdotool key` presses sent to the X server
    // (the keys-only autoplayer decides them and waits for each to arrive): the room is tidied, then
    // the level-completed pop-up's house button is pressed by key and the map opens. The window has an
    // X server of its own, so no other test's window under the pointer takes its keys.
    [WindowFact]
    public void RoomOneIsTidiedAndTheMapReachedWithXdotoolKeysOnly()
    {
        if (!OperatingSystem.IsLinux()) return; // the keys go through X
        using var display = PrivateDisplay.Start();
        if (display is null)
        {
            Assert.False(TestDisplay.OnCi, "Xvfb is not installed");
            return;
        }
        string? before = Environment.GetEnvironmentVariable("DISPLAY");
        // GLFW reads the C environment; xdotool is given the display itself.
        Assert.Equal(0, TestDisplay.SetEnv("DISPLAY", display.Name, 1));
        try
        {
            PlayRoomOne(display.Name);
        }
        finally
        {
            if (before is not null) _ = TestDisplay.SetEnv("DISPLAY", before, 1);
        }
    }

    private static void PlayRoomOne(string displayName)
    {
        StaticState.ResetAll();
        RoomScene.Dice = new Random(1);
        var cache = Directory.CreateTempSubdirectory("tidyhouse-keys-art-");
        var world = new World(new Log(TextWriter.Null));
        Prefs.Use(world);
        Prefs.Store.SetInt(GameData.Keys.TUTORIAL, 1);
        var backend = new RaylibBackend(new RaylibBackendOptions { Title = "Tidy House keys", Audio = false, FontFiles = [GameAssets.Font], Log = world.Log });
        string? result = null;
        int presses = 0;
        try
        {
            world.Backend = backend;
            world.Resources.SpriteLoader = new SvgSpriteLoader(world, GameAssets.Root, cache.FullName);
            GameContent.Install(world);
            Assert.True(GameContent.StartInRoom(world, 1));
            var player = Autoplayer.Attach(world, hands: AutoplayHands.Keys);
            player.SendKey = (key, down) =>
            {
                presses++;
                Xdotool(displayName, down ? "keydown" : "keyup", XName(key));
            };
            player.Finished += line => result = line;
            var loop = new WindowLoop(world, backend);
            var clock = Stopwatch.StartNew();
            bool askedForMap = false;
            loop.AfterDraw = _ =>
            {
                if (result is not null && !askedForMap)
                {
                    askedForMap = true;
                    player.TapWhenReady("PopUpLevelCompleted/AnimationHolder/Body/BtnHome");
                }
                if (world.Scenes.ActiveScene == MapSceneBuilder.SceneName || clock.Elapsed > TimeSpan.FromMinutes(5)) loop.Stop();
            };
            loop.Run();
            Assert.StartsWith("room 1: won, 24/24 tasks", result);
            Assert.Equal(MapSceneBuilder.SceneName, world.Scenes.ActiveScene);
            Assert.True(presses > 48, $"only {presses} key events");
        }
        finally
        {
            world.Dispose();
            cache.Delete(recursive: true);
        }
    }

    private static string XName(Key key) => key switch
    {
        Key.Enter => "Return",
        Key.Space => "space",
        _ => key.ToString(),
    };

    private static void Xdotool(string displayName, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = displayName;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, "xdotool " + string.Join(' ', args) + ": " + p.StandardError.ReadToEnd());
    }
}
