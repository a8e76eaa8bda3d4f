using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Services.Ads;

/// <summary>Puts house ads on screen: full-screen cards, the banner strip and the debugger.</summary>
public interface IAdPresenter
{
    /// <summary>Puts a full-screen card up; false when it cannot be shown.</summary>
    bool ShowFullScreen(FullScreenAdRequest request);

    void ShowBanner(BannerAdRequest request);
    void HideBanner();

    /// <summary>The banner strip's rectangle in interface units.</summary>
    Rect BannerRect { get; }

    /// <summary>Opens the debugger screen; it reads the network's state from <paramref name="describe"/> while it is open.</summary>
    void ShowDebugger(Func<IReadOnlyList<string>> describe);
}
