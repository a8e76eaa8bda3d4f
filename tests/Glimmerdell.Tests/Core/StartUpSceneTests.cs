/*
 * Starts the game from its loading scene and checks when that scene gives way to the title screen.
 * StartFromLoader registers the real scenes and loads the preloader, and each test then runs
 * frames and reads the "Loading text:" lines from the host's log. The keepAfterLoad switch decides
 * between leaving as soon as the main scene is up and first playing the whole message series.
 */
using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Scenes;
using Xunit;

namespace Glimmerdell.Tests.Core;

public sealed class StartUpSceneTests
{
    /// <summary>
    /// The switch is set after the scene is loaded but before any frame has run. The caller owns
    /// the returned host and must dispose of it.
    /// </summary>
    private static HeadlessHost StartFromLoader(bool keepAfterLoad)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        var loader = host.Runtime.Scenes.LoadScene(SceneNames.Preloader);
        loader.FindComponent<PreloaderScript>()!.keepAfterLoad = keepAfterLoad;
        return host;
    }

    [Fact]
    public void The_title_screen_appears_as_soon_as_the_main_scene_is_up()
    {
        using var host = StartFromLoader(keepAfterLoad: false);
        Assert.True(host.RunUntil(() => !host.Runtime.Scenes.IsLoaded(SceneNames.Preloader), 30));
        Assert.True(host.Runtime.Scenes.IsLoaded(SceneNames.Game));
        Assert.True(MenuManager.instance!.mainMenu!.onScene);
        var lines = host.LogLines.Lines.Select(l => l.Line).ToList();
        Assert.Contains("Loading text: \"Please wait. Loading…\"", lines);
        Assert.DoesNotContain(lines, l => l.Contains(PreloaderScript.Messages[0]));
    }

    [Fact]
    public void A_loader_that_is_kept_plays_the_whole_message_series_a_second_apart_and_then_goes()
    {
        using var host = StartFromLoader(keepAfterLoad: true);
        // By now the main scene is up while the loader is still there, which is the state that
        // keepAfterLoad is for.
        host.RunSeconds(0.7f);
        Assert.True(host.Runtime.Scenes.IsLoaded(SceneNames.Game));
        Assert.True(host.Runtime.Scenes.IsLoaded(SceneNames.Preloader));

        var shown = new List<(string Text, float At)>();
        float start = (float)host.Runtime.Time.UnscaledTime;
        host.RunUntil(() =>
        {
            // Looks at the newest log line after each step; with an empty log the default entry
            // has no text, hence the fallback. A text is noted only when it differs from the last
            // one noted, so a message that stays for many frames counts once, with the time it
            // first appeared.
            var last = host.LogLines.Lines.LastOrDefault().Line ?? "";
            if (last.StartsWith("Loading text:") && (shown.Count == 0 || shown[^1].Text != last))
                shown.Add((last, (float)host.Runtime.Time.UnscaledTime - start));
            return !host.Runtime.Scenes.IsLoaded(SceneNames.Preloader);
        }, 60 * 15);

        // Empty texts are logged between the messages and dropped here, so that the rest can be
        // compared with the series in order.
        var messages = shown.Select(s => s.Text).Where(t => t != "Loading text: \"\"").ToList();
        Assert.Equal(PreloaderScript.Messages.Select(m => $"Loading text: \"{m}\""), messages);
        var times = shown.Where(s => s.Text != "Loading text: \"\"").Select(s => s.At).ToList();
        // Measures from one message's first appearance to the next, allowing 0.05 seconds either
        // way because times are only sampled as frames run.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.95f, 1.05f);
        Assert.False(host.Runtime.Scenes.IsLoaded(SceneNames.Preloader));
    }
}
