using System.Globalization;
using System.Text;
using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Services.GameServices;
using Glimmerdell.Engine.Store;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Services;
using Glimmerdell.UI;
using Glimmerdell.UI.Awards;
using Xunit;

namespace Glimmerdell.Tests.Achievements;

/// <summary>
/// The achievements on a headless host: a canvas with the screen registry, the awards button as the main menu would
/// hold it, and the awards built by <see cref="AwardsSetup"/> from a table of the test's own.
/// </summary>
internal sealed class AwardsGame : IDisposable
{
    /// <summary>Three small achievements: "Triple" takes three reports, "Once" and "Twice" one each.</summary>
    public static readonly string SmallTable = Table(("Triple", 3), ("Once", 1), ("Twice", 1));

    public AwardsGame(string? table = null, IKeyValueStore? store = null, string? contentDirectory = null,
        Func<Action<Action>, IGameServices>? services = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Store = store, ContentDirectory = contentDirectory ?? "content" });
        Host.Runtime.Scenes.Register("Awards", scene =>
        {
            // The language table answers as in the game: English on this device unless the store says otherwise.
            LocalisationSetup.Build(scene);
            var canvasObject = scene.CreateObject("Canvas");
            canvasObject.AddComponent<Canvas>();
            var menus = canvasObject.AddComponent<MenuManager>();
            menus.canvas = canvasObject;
            Badge = BT_Award.Build(canvasObject, Widgets.TopLeft, new(90, 90));
            var gameServices = services?.Invoke(Host.Runtime.Post);
            Built = table == null
                ? AwardsSetup.Build(scene, canvasObject, menus)
                : AwardsSetup.Build(scene, canvasObject, menus, AchievementSettingsLoader.Parse(table, Host.Runtime.Log), gameServices);
        });
        Host.Runtime.Scenes.LoadScene("Awards");
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public BuiltAwards Built { get; private set; } = null!;
    public BT_Award Badge { get; private set; } = null!;
    public SocialManager Social => Built.Social;
    public AwardGUI Banner => Built.AwardGUI;
    public AwardsMenu Screen => Built.AwardsMenu;
    public GameServicesView View => Built.ServicesView;

    public bool BannerUp => Banner.award!.ActiveInHierarchy;
    public string BannerLine => Banner.awardDescription!.Text;
    public bool BadgeShown => Badge.newItem!.ActiveInHierarchy;
    public int Count(string name) => Host.Store.GetInt(name);

    /// <summary>Runs until no banner is up and none waits (or a minute of frames).</summary>
    public void RunUntilBannersDone() =>
        Assert.True(Host.RunUntil(() => !Banner.IsBusy && Banner.WaitingCount == 0, 3600), "the banners never finished");

    public AwardInMenu Card(int number) => Screen.cards[number - 1];

    public void Dispose() => Host.Dispose();

    /// <summary>A table file of achievements by name and steps, with texts and keys made from the name.</summary>
    public static string Table(params (string Name, int Steps)[] rows) => Table(true, rows);

    public static string Table(bool isLocal, params (string Name, int Steps)[] rows)
    {
        var sb = new StringBuilder();
        sb.Append("{ \"isLocal\": ").Append(isLocal ? "true" : "false")
          .Append(", \"bestScore_android\": \"board_best\", \"achievements\": [");
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, steps) = rows[i];
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture,
                $"{{ \"Name\": \"{name}\", \"icon\": \"star1\", \"localName\": \"{name} title\", \"localDescription\": \"{name} text\", ")
              .Append(CultureInfo.InvariantCulture,
                $"\"localised_Name\": \"award_{name}\", \"localised_Description\": \"award_{name}_desc\", \"ID_android\": \"id_{name}\", \"countOfSteps\": {steps} }}");
        }
        return sb.Append("] }").ToString();
    }
}
