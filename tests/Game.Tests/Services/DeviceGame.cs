using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Services;

/// <summary>
/// The whole game on a headless host with the device services installed on fake seams. Disposing it
/// destroys the launch objects (so no pause listener outlives the test) and removes the settings folder.
/// </summary>
public sealed class DeviceGame : IDisposable
{
    private DeviceGame(DeviceSeams devices, string helperTypeName)
    {
        Host = new HeadlessHost();
        SettingsDirectory = Path.Combine(Path.GetTempPath(), "tumbo-devices-" + Guid.NewGuid().ToString("N"));
        SDKComponent? sdk = null;
        Session = GameEntry.Start(Host.Engine, new FrameworkOptions(AppContext.BaseDirectory, SettingsDirectory),
            (engine, _) => sdk = DeviceInstaller.AddTo(engine.World, devices, helperTypeName));
        Sdk = sdk!;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public string SettingsDirectory { get; }
    public GameSession Session { get; }
    public SDKComponent Sdk { get; }

    public static DeviceGame Start(DeviceSeams? devices = null, string helperTypeName = SDKComponent.DefaultHelperTypeName) =>
        new(devices ?? DeviceSeams.None, helperTypeName);

    /// <summary>Steps until the main screen's procedure runs: the dictionary and the profile are in.</summary>
    public DeviceGame ToMain()
    {
        if (!Host.StepUntil(() => Session.Services.Procedure.CurrentProcedure is ProcedureMain, maxFrames: 3600))
            throw new Xunit.Sdk.XunitException("The main procedure was not reached.");
        return this;
    }

    public void Dispose()
    {
        Host.World.DestroyAll();
        if (Directory.Exists(SettingsDirectory))
            Directory.Delete(SettingsDirectory, recursive: true);
    }
}
