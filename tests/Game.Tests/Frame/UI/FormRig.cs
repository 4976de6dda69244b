using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.DataTables;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Frame.UI;

/// <summary>
/// The framework services on a headless host with the registry filled, the game's UI groups and form
/// templates, and the real "UIForm" and "Entity" tables. Tests register probe forms under the tables'
/// asset names.
/// </summary>
internal sealed class FormRig : IDisposable
{
    public FormRig()
    {
        SettingsDirectory = Path.Combine(Path.GetTempPath(), "tumbo-form-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost();
        Services = new FrameworkServices(Host.Engine, new FrameworkOptions(AppContext.BaseDirectory, SettingsDirectory));
        var registry = Host.World.Create("GameFramework", scene: Host.World.PersistentScene);
        registry.AddComponent<TimeComponent>();
        registry.AddComponent<HFramework.Game>().Services = Services;
        UIGroups.AddTo(Services.UI, Host.World);
        UIFormCatalog.Register(Services.Resource);
        LoadTable<DRUIForm>("UIForm");
        LoadTable<DREntity>("Entity");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public FrameworkServices Services { get; }
    public string SettingsDirectory { get; }
    public World World => Host.World;

    /// <summary>Builds <paramref name="build"/>'s tree as the template of the form asset <paramref name="assetName"/>.</summary>
    public void RegisterForm(string assetName, Func<UIBuilder, SceneObject?, SceneObject> build) =>
        Services.Resource.Catalog.RegisterPrefab(AssetUtility.GetUIFormAsset(assetName),
            (world, parent) => build(new UIBuilder(world, Services.Resource), parent));

    /// <summary>A probe form with one plain image, under the form asset <paramref name="assetName"/>.</summary>
    public void RegisterProbe(string assetName, int sortingOrder = 0, Action<UIBuilder, SceneObject>? decorate = null) =>
        RegisterForm(assetName, (ui, parent) =>
        {
            var form = ui.FormRoot<ProbeForm>(assetName, parent, sortingOrder);
            ui.StretchedImage("Fill", form.SceneObject, null);
            decorate?.Invoke(ui, form.SceneObject);
            return form.SceneObject;
        });

    /// <summary>Opens the form of the asset in the group and steps until it is open.</summary>
    public T OpenAndWait<T>(string assetName, string group, object? userData = null) where T : UGuiForm
    {
        var serialId = Services.UI.OpenUIForm(AssetUtility.GetUIFormAsset(assetName), group, 0, false, userData);
        return WaitFor<T>(serialId);
    }

    public T WaitFor<T>(int serialId) where T : UGuiForm
    {
        Assert.True(Host.StepUntil(() => Services.UI.HasUIForm(serialId), maxFrames: 10), $"form {serialId} did not open");
        return (T)Services.UI.GetUIForm(serialId)!;
    }

    public void Dispose()
    {
        if (Directory.Exists(SettingsDirectory))
            Directory.Delete(SettingsDirectory, recursive: true);
    }

    private void LoadTable<T>(string name) where T : DataRowBase, new()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, AssetUtility.GetDataTableAsset(name, LoadType.Text)));
        Services.DataTable.CreateDataTable<T>(name, bytes, LoadType.Text);
    }
}

/// <summary>A form that remembers what it was opened with.</summary>
internal sealed class ProbeForm : UGuiForm
{
    public List<object?> Opened { get; } = [];

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Opened.Add(userData);
    }
}
