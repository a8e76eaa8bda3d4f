/*
 * Draws the labels of a real level into a DrawList and reads the recorded commands back, with no
 * picture needed. Text commands are the ids and all other commands are taken as their plates,
 * paired by index. A second test draws with no scene loaded and expects an empty list.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Level.Tools;
using Glimmerdell.Scenes;
using Xunit;

namespace Glimmerdell.Tests.Level.Levels;

/// <summary>--labels: every object of the open level that is still there carries its id, on a plate of its own.</summary>
public sealed class LevelLabelsTests
{
    [Fact]
    public void Each_object_still_there_is_labelled_with_its_id_and_no_two_plates_overlap()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentDirectory = "content" });
        host.SetWindowSize(1280, 720);
        GameScenes.Register(host.Runtime);
        var scene = host.Runtime.Scenes.LoadScene("Level_1_3");
        host.RunSeconds(1);
        var level = Glimmerdell.Level.Format.LoadedLevel.Of(scene)!;
        // Stands for an object that has left play: it is still in the level's table but inactive,
        // so it must get no label.
        level.objects["left"].SetActive(false);

        var list = new DrawList();
        LevelLabels.Draw(host.Runtime, list, 1280, 720);
        var texts = list.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        var plates = list.Commands.Where(c => c.Kind != DrawKind.Text).Select(c => c.Bounds).ToList();
        var ids = texts.Select(t => t.Text).ToHashSet();

        Assert.Contains("junior", ids);
        Assert.Contains("deflector", ids);
        Assert.Contains("senior", ids);
        Assert.DoesNotContain("left", ids);
        Assert.DoesNotContain("camera", ids);
        Assert.Equal(texts.Count, plates.Count);
        // Compares each pair once. The comparisons are strict, so plates that only touch along an
        // edge pass.
        for (int i = 0; i < plates.Count; i++)
            for (int j = i + 1; j < plates.Count; j++)
                Assert.False(plates[i].X < plates[j].XMax && plates[j].X < plates[i].XMax && plates[i].Y < plates[j].YMax && plates[j].Y < plates[i].YMax,
                    $"'{texts[i].Text}' and '{texts[j].Text}' overlap");
        // The label sits just above the object's centre.
        var camera = Camera.FindMain(host.Runtime)!;
        // No frame runs between the drawing and this reading, so junior is still where its label
        // was placed. Window y grows downwards: with the centre at y 400, the label's lower edge
        // must lie between 370 and 400.
        var at = camera.WorldToWindow(level.objects["junior"].Transform.Position.XY, 1280, 720);
        var junior = texts.Single(t => t.Text == "junior").Bounds;
        Assert.InRange(at.X, junior.X, junior.XMax);
        Assert.InRange(junior.YMax, at.Y - 30, at.Y);
    }

    [Fact]
    public void Without_a_level_nothing_is_drawn()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentDirectory = "content" });
        var list = new DrawList();
        LevelLabels.Draw(host.Runtime, list, 1280, 720);
        Assert.Empty(list.Commands);
    }
}
