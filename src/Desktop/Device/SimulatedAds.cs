using Tumbo.Platform;
using Tumbo.Platform.Device;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace Tumbo.Desktop;

/// <summary>
/// A stand-in advertising service for the desktop window, so every path of a video button can be walked: a
/// full-screen "advert" with a countdown that pays when it runs out and fails when skipped, and a few seconds
/// of "loading" after each advert during which nothing is ready. The countdown runs on unscaled frame time.
/// </summary>
public sealed class SimulatedAds : Component, IAdsSdk
{
    public const string ObjectName = "SimulatedAds";

    private IAdsListener? _listener;
    private SimulatedAdsView? _view;
    private string? _showing;
    private float _remaining;
    private float _loadingLeft;

    /// <summary>How long an advert runs before it pays.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>How long after an advert the next one is not ready.</summary>
    public float ReloadSeconds { get; set; } = 4f;

    public string? Showing => _showing;

    public bool BannerShown => _view?.Banner.ActiveSelf == true;

    public BannerPosition BannerPosition { get; private set; } = BannerPosition.BottomCenter;

    public static SimulatedAds Create(World world, ResourceLoader resources)
    {
        var ads = world.Create(ObjectName, scene: world.PersistentScene).AddComponent<SimulatedAds>();
        ads._view = SimulatedAdsView.Build(world, resources, ads.SceneObject);
        ads._view.Skip.OnClick += ads.Skip;
        return ads;
    }

    public void Initialize(string gameId, bool testMode) =>
        Log.Info($"Adverts are simulated (game id \"{gameId}\"{(testMode ? ", test mode" : "")}).");

    public void SetListener(IAdsListener? listener) => _listener = listener;

    public bool IsReady(string placementId) => _showing is null && _loadingLeft <= 0f;

    public void Show(string placementId)
    {
        if (!IsReady(placementId))
        {
            // What a real SDK does with a show it cannot serve.
            _listener?.OnAdsError($"\"{placementId}\" is not ready");
            _listener?.OnAdsFinish(placementId, ShowResult.Failed);
            return;
        }
        _showing = placementId;
        _remaining = VideoSeconds;
        View.Show(placementId);
        View.SetProgress(_remaining, VideoSeconds);
        _listener?.OnAdsStart(placementId);
    }

    public void ShowBanner(string placementId) => View.ShowBanner(placementId, BannerPosition);

    public void HideBanner() => View.Banner.SetActive(false);

    public void SetBannerPosition(BannerPosition position) => BannerPosition = position;

    /// <summary>Ends the advert before its time: no reward.</summary>
    public void Skip()
    {
        if (_showing is not null)
            End(ShowResult.Skipped);
    }

    protected override void Update()
    {
        var seconds = Engine.Clock.UnscaledDeltaTime;
        if (_showing is null)
        {
            if (_loadingLeft > 0f)
                _loadingLeft -= seconds;
            return;
        }
        _remaining -= seconds;
        if (_remaining <= 0f)
            End(ShowResult.Finished);
        else
            View.SetProgress(_remaining, VideoSeconds);
    }

    private SimulatedAdsView View => _view ?? throw new InvalidOperationException("SimulatedAds is made with SimulatedAds.Create.");

    private void End(ShowResult result)
    {
        var placement = _showing!;
        _showing = null;
        _loadingLeft = ReloadSeconds;
        View.Hide();
        _listener?.OnAdsFinish(placement, result);
    }
}
