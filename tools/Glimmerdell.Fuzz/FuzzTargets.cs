using System.Text;
using System.Text.Json.Nodes;
using Glimmerdell.Desktop;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Services.Notifications;
using Glimmerdell.Engine.Services.RemoteConfig;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level.Tools;
using Glimmerdell.Monetisation.CrossPromo;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Scenes;
using Glimmerdell.Services;
using Glimmerdell.Settings;

namespace Glimmerdell.Fuzz;

/// <summary>
/// Every reader the game has, each fed the way the game meets its input: content files are written into a content
/// folder of the fuzzer's own and read by the game's loaders (levels and cartoons as scenes that then play for a few
/// seconds), downloads come from a local answerer, data files are written into a data folder of its own, pictures go
/// to the PNG decoder and command lines to the option parser. Seeds are the shipped files and the seeds folder.
/// </summary>
public sealed class FuzzTargets : IDisposable
{
    private const string PromoPicture = "https://promo.example/pic.png";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "glimmerdell-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly string _shipped;
    private readonly string _seeds;
    private byte[] _input = [];

    /// <param name="shippedContent">The game's content folder, whose files are the seeds and the rest of each run's content.</param>
    /// <param name="seedFolder">Seeds for the readers without a shipped file, one folder per target.</param>
    public FuzzTargets(string shippedContent, string seedFolder)
    {
        _shipped = shippedContent;
        _seeds = seedFolder;
        Content = Path.Combine(_root, "content");
        Data = Path.Combine(_root, "data");
        CopyFolder(shippedContent, Content);
        Directory.CreateDirectory(Data);
        All = Build();
    }

    public string Content { get; }
    public string Data { get; }
    public IReadOnlyList<FuzzTarget> All { get; }

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private List<FuzzTarget> Build()
    {
        var picture = PngChunks.Seeds()[0];
        var list = new List<FuzzTarget>
        {
            ContentFile("game.json", SettingsLoader.FileName, dir => SettingsLoader.Load(dir, Quiet())),
            ContentFile("links.json", LinksSettingsLoader.FileName, dir => LinksSettingsLoader.Load(dir, Quiet())),
            ContentFile("crosspromo.json", CrossPromoSettings.FileName, dir => CrossPromoSettings.Load(dir, Quiet())),
            ContentFile("services.json", ServicesSettingsLoader.FileName, dir => ServicesSettingsLoader.Load(dir, Quiet())),
            ContentFile("notifications.json", NotificationSettingsLoader.FileName, dir => NotificationSettingsLoader.Load(dir, Quiet())),
            ContentFile("localisation-settings", LocalisationSettingsLoader.FileName, dir => LocalisationSettingsLoader.Load(dir, Quiet())),
            ContentFile("achievements.json", AchievementSettingsLoader.FileName, dir => AchievementSettingsLoader.Load(dir, Quiet())),
            ContentFile("localisation.json", LocalisationTable.FileName, dir => LocalisationTable.Load(dir, Quiet(), out _)),
            Scene("level", "levels", "Level_1_1"),
            Scene("cartoon", "cartoons", "Cartoon_2"),
            new("remote-settings", InputKind.Json, Seeds("remote-settings"), RemoteSettings),
            new("remote-settings-cache", InputKind.Json, Seeds("remote-settings"), RemoteSettingsCache),
            new("promo-catalogue", InputKind.Json, Seeds("promo-catalogue"), input => Catalogue(input, picture)),
            new("promo-plate", InputKind.Json, Seeds("promo-plate"), input => Plate(input, picture)),
            new("notification-schedule", InputKind.Json, Seeds("notification-schedule"), Schedule),
            new("png", InputKind.Png, PngChunks.Seeds(), input => PngDecoder.TryDecode(input, out _, out _)),
            new("command-line", InputKind.CommandLine, Seeds("command-line"), CommandLine),
            new("verify-levels", InputKind.CommandLine, Seeds("verify-levels"), VerifyLevels),
        };
        return list;
    }

    private static Log Quiet() => new();

    // A content file read by its loader from the run's content folder.
    private FuzzTarget ContentFile(string name, string file, Action<string> load)
    {
        var seeds = new List<byte[]> { File.ReadAllBytes(Path.Combine(_shipped, file)) };
        seeds.AddRange(Seeds(name));
        string path = Path.Combine(Content, file);
        return new FuzzTarget(name, InputKind.Json, seeds, input =>
        {
            File.WriteAllBytes(path, input);
            load(Content);
        });
    }

    // A level or cartoon file loaded as its scene the way the game registers them, then played for a few seconds.
    private FuzzTarget Scene(string name, string folder, string sceneName)
    {
        var seeds = Directory.EnumerateFiles(Path.Combine(_shipped, folder), "*.json").Order().Select(File.ReadAllBytes).ToList();
        seeds.AddRange(Seeds(name));
        string path = Path.Combine(Content, folder, sceneName + ".json");
        return new FuzzTarget(name, InputKind.Json, seeds, input =>
        {
            File.WriteAllBytes(path, input);
            using var host = new HeadlessHost(new HeadlessOptions { ContentDirectory = Content, FrameSeconds = 0.25f });
            GameScenes.Register(host.Runtime);
            host.Runtime.Scenes.LoadScene(sceneName);
            host.RunFrames(12);
            foreach (var scene in host.Runtime.Scenes.LoadedScenes)
                foreach (var root in scene.RootObjects) MustBeFinite(root.Transform);
        });
    }

    // A number beyond a float once placed bodies at Infinity, and NaN then spread to the bodies they touched: quietly,
    // with no exception. Such a pose counts as a crash here.
    private static void MustBeFinite(Transform t)
    {
        var p = t.Position;
        var s = t.LossyScale;
        if (!(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && float.IsFinite(t.Rotation) && float.IsFinite(s.X) && float.IsFinite(s.Y)))
            throw new InvalidDataException($"'{t.GameObject.Name}' stands at ({p.X}, {p.Y}) turned {t.Rotation}, scaled ({s.X}, {s.Y})");
        foreach (var child in t.Children) MustBeFinite(child);
    }

    private void RemoteSettings(byte[] input)
    {
        File.Delete(Path.Combine(Data, RemoteConfigService.CacheFileName));
        Fetch(input, "https://settings.example/v1/settings");
    }

    private void RemoteSettingsCache(byte[] input)
    {
        File.WriteAllBytes(Path.Combine(Data, RemoteConfigService.CacheFileName), input);
        Fetch(input, "");
    }

    // A remote settings fetch to its end, then every getter on the keys the game asks for.
    private void Fetch(byte[] input, string address)
    {
        _input = input;
        using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = Data, Http = post => new AnswerFetcher(post, () => _input, []) });
        var service = new RemoteConfigService(host.Runtime, address, 10f, 64 * 1024);
        service.FetchConfigs(new JsonObject { ["expansionFlag"] = false }, new JsonObject());
        host.RunUntil(() => !service.IsFetching, 30);
        foreach (var key in new[] { "ads", "delay", "count", "typeDelay", "abTestName", "world2", "world3", "ratio", "" })
        {
            service.GetBool(key);
            service.GetInt(key);
            service.GetString(key);
        }
    }

    private HeadlessHost PromoHost(byte[] input, byte[] picture)
    {
        _input = input;
        string pictures = Path.Combine(Data, PromoPictures.FolderName);
        if (Directory.Exists(pictures)) Directory.Delete(pictures, true);
        return new HeadlessHost(new HeadlessOptions { DataDirectory = Data, Http = post => new AnswerFetcher(post, () => _input, picture) });
    }

    private void Catalogue(byte[] input, byte[] picture)
    {
        using var host = PromoHost(input, picture);
        host.Store.SetInt(ProgressKeys.BootupPromo, 2);
        host.Store.SetInt(ProgressKeys.Edpr, 1);
        var settings = new CrossPromoSettings
        {
            catalogueAddress = "https://promo.example/catalogue.json", game_id = "glim", isShowAfterTutorial = false,
            iconTypeOfAds = TypeOfAds.count, maxPictureBytes = 4096,
        };
        CrossPromo_Icon? icon = null;
        host.Runtime.Scenes.Register("Promo", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            CrossPromoSetup.BuildBootUp(canvas, settings);
            icon = CrossPromoSetup.BuildIcon(canvas, settings);
        });
        host.Runtime.Scenes.LoadScene("Promo");
        host.RunFrames(6);
        icon!.GameObject.SetActive(false);
        icon.GameObject.SetActive(true);
        host.RunFrames(6);
    }

    private void Plate(byte[] input, byte[] picture)
    {
        using var host = PromoHost(input, picture);
        host.Store.SetString(ProgressKeys.StartDate, StoredDateTime.Format(host.Runtime.Clock.Now.AddDays(-40)));
        var settings = new CrossPromoSettings { plateAddress = "https://promo.example/plate.json", plateID = "glim" };
        host.Runtime.Scenes.Register("Plate", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            CrossPromoSetup.BuildPlate(canvas, settings);
        });
        host.Runtime.Scenes.LoadScene("Plate");
        host.RunFrames(8);
    }

    private void Schedule(byte[] input)
    {
        File.WriteAllBytes(Path.Combine(Data, LocalNotificationService.FileName), input);
        var service = new LocalNotificationService(Data, Quiet());
        service.CancelAll();
    }

    private static void CommandLine(byte[] input)
    {
        var args = Encoding.UTF8.GetString(input).Split('\0');
        DesktopOptions.Parse(args, name => name == "HOME" ? "/home/player" : null, out _);
    }

    // The level tools' own options, over a content folder without levels, so that a good command line ends quickly.
    private void VerifyLevels(byte[] input)
    {
        var args = Encoding.UTF8.GetString(input).Split('\0');
        VerifyLevelsCommand.Run(args, TextWriter.Null, Data);
    }

    private List<byte[]> Seeds(string target)
    {
        string folder = Path.Combine(_seeds, target);
        return Directory.Exists(folder) ? Directory.EnumerateFiles(folder).Order().Select(File.ReadAllBytes).ToList() : [];
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
