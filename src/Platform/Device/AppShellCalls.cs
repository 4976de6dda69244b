namespace Tumbo.Platform.Device;

/// <summary>The method names of the protocol with the application shell, spelt as the shell spells them.</summary>
public static class AppShellCalls
{
    public const string GetNotch = "GetNotch";
    public const string GoGameDetail = "GoGameDetail";
    public const string AppOnPuase = "appOnPuase";
    public const string AppOnResume = "appOnResume";

    /// <summary>The store whose page <see cref="GoGameDetail"/> opens on Android.</summary>
    public const string AndroidStorePackage = "com.android.vending";
}
