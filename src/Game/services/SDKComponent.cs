using System.Buffers;
using System.Globalization;
using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace HFramework;

/// <summary>
/// The one entry point to the platform bridge: keeps the notch the platform reported, lays top panels out
/// below it, and forwards every other operation to the platform helper chosen by <see cref="m_SDKHelperTypeName"/>.
/// </summary>
public sealed class SDKComponent : Component
{
    public const string DefaultHelperTypeName = "HFramework.DefaultSDKHelper";

    private bool mIsNotch;
    private float mNotchHeight;
    private SDKHelperBase? mSdk;
    private bool mHelperChosen;
    private string? mHelperProblem;

    /// <summary>
    /// The full name of the helper class to make. Only helper classes of the game itself are made; any other
    /// name makes no helper and is reported in <see cref="HelperProblem"/>, which fails the start-up: a stand-in
    /// would grant every video. Empty: use <see cref="m_CustomSDKHelper"/>.
    /// </summary>
    public string m_SDKHelperTypeName { get; set; } = DefaultHelperTypeName;

    /// <summary>A helper made by the build itself, used when the type name is empty.</summary>
    public SDKHelperBase? m_CustomSDKHelper { get; set; }

    /// <summary>The seams handed to a helper made by type name; read once, when the helper is made.</summary>
    public DeviceSeams Devices { get; set; } = DeviceSeams.None;

    public bool IsNotch => mIsNotch;

    /// <summary>Why no helper could be made, naming the setting's value; null when there is a helper.</summary>
    public string? HelperProblem
    {
        get
        {
            if (!mHelperChosen)
                CreateHelper();
            return mHelperProblem;
        }
    }

    /// <summary>The notch height in screen pixels; 0 until the platform reports a notch.</summary>
    public float NotchHeight => mNotchHeight;

    /// <summary>
    /// The helper in use, or null when none could be made. It is made when the component starts, or at the
    /// first call that needs it if that comes earlier, so the start order of the launch objects does not matter.
    /// </summary>
    public SDKHelperBase? sdk
    {
        get
        {
            if (!mHelperChosen)
                CreateHelper();
            return mSdk;
        }
    }

    protected override bool WantsUpdate => false;

    protected override void Start()
    {
        if (!mHelperChosen)
            CreateHelper();
    }

    public void GetNotch() => Helper("GetNotch")?.GetNotch();

    /// <summary>
    /// Takes the platform's notch answer "flag|height|0". The flag "true" or "True" with a whole, non-negative
    /// height sets the notch; any other flag changes nothing. A notch answer with an unreadable height is
    /// logged and changes nothing.
    /// </summary>
    public void NotchInfo(string info)
    {
        if (info is null)
        {
            Log.Warning("The platform sent no notch answer; the notch is left as it was.");
            return;
        }
        var parts = info.Split('|');
        if (parts[0] is not ("true" or "True"))
            return;
        if (parts.Length < 2
            || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var height)
            || height < 0)
        {
            Log.Warning($"The notch answer \"{info}\" has no readable height in pixels; the notch is left as it was.");
            return;
        }
        mIsNotch = true;
        mNotchHeight = height;
    }

    /// <summary>Moves a top panel's upper anchor down so its top edge sits the notch's height below the screen's top.</summary>
    public void SetNotch(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!mIsNotch)
            return;
        float screenHeight = rect.Engine.Screen.Height;
        rect.AnchorMax = new Vector2(1f, (screenHeight - mNotchHeight) / screenHeight);
    }

    public bool AdsReady(string ads, bool reload) => Helper("AdsReady")?.AdsIsReady(ads, reload) ?? false;

    public void ShowAds(string ads, Action<string, bool>? callback)
    {
        var helper = Helper("ShowAds");
        if (helper is null)
            callback?.Invoke(ads, false);
        else
            helper.ShowAds(ads, callback);
    }

    public void ShowBanner(string ads) => Helper("ShowBanner")?.ShowBanner(ads);

    public void HideBanner() => Helper("HideBanner")?.HideBanner();

    public bool ShowRate() => Helper("ShowRate")?.IsShowRateForm() ?? false;

    public void GoRatePage() => Helper("GoRatePage")?.GoRatePage();

    public void GamePause() => Helper("GamePause")?.GamePause();

    public void GameResume() => Helper("GameResume")?.GameResume();

    private SDKHelperBase? Helper(string operation)
    {
        var helper = sdk;
        if (helper is null)
            Log.Warning($"SDK {operation}: there is no platform helper; the call does nothing.");
        return helper;
    }

    private void CreateHelper()
    {
        mHelperChosen = true;
        SDKHelperBase? helper;
        if (!string.IsNullOrEmpty(m_SDKHelperTypeName))
        {
            var type = FindHelperType(m_SDKHelperTypeName);
            if (type is null)
            {
                mHelperProblem = $"the platform helper type \"{m_SDKHelperTypeName}\" is not a helper class of the game";
                Log.Error($"SDK component: {mHelperProblem}; no helper is made.");
                return;
            }
            helper = (SDKHelperBase)Activator.CreateInstance(type)!;
            helper.Devices = Devices;
            helper.Owner = this;
            // Parented before the helper is added, so its start-up work already sees where it lives.
            SceneObject.World.Create("SDK Helper", SceneObject).AddComponent(helper);
        }
        else
        {
            helper = m_CustomSDKHelper;
            if (helper is null)
            {
                mHelperProblem = "the SDK component has neither a helper type nor a helper of its own";
                Log.Error($"SDK component: {mHelperProblem}; platform calls do nothing.");
                return;
            }
            helper.Owner = this;
            helper.SceneObject.Name = "SDK Helper";
            helper.SceneObject.SetParent(SceneObject);
        }
        helper.SceneObject.LocalScale = Vector3.One;
        mSdk = helper;
    }

    // Only concrete helpers of the game's own assembly, named by a plain dotted name: a setting can never
    // make the game load another assembly or an arbitrary type.
    private static Type? FindHelperType(string typeName)
    {
        if (!IsPlainTypeName(typeName))
            return null;
        var type = typeof(SDKComponent).Assembly.GetType(typeName, throwOnError: false, ignoreCase: false);
        return type is { IsAbstract: false } && type.IsSubclassOf(typeof(SDKHelperBase)) && type.GetConstructor(Type.EmptyTypes) is not null
            ? type
            : null;
    }

    // Dot-separated ASCII identifiers: no assembly name, generic arguments, nesting or array marks.
    private static bool IsPlainTypeName(string typeName)
    {
        foreach (var part in typeName.Split('.'))
        {
            if (part.Length == 0 || char.IsAsciiDigit(part[0]) || part.AsSpan().ContainsAnyExcept(IdentifierCharacters))
                return false;
        }
        return true;
    }

    private static readonly SearchValues<char> IdentifierCharacters =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_");
}
