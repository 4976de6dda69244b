using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.UIForms;

namespace Tumbo.Platform.Tests.Framework.UIForms;

/// <summary>Records every hook call; optionally closes itself after a number of its own updates.</summary>
public sealed class RecordingForm : UIFormLogic
{
    /// <summary>
    /// Entries hold the hook name and its arguments. Null user data leaves a trailing space, so an
    /// opening without data reads "open ".
    /// </summary>
    public List<string> Calls { get; } = [];
    public int Updates { get; private set; }
    /// <summary>
    /// The counter is at least 1 when compared, so -1 never closes the form.
    /// </summary>
    public int CloseAfterUpdates { get; set; } = -1;
    public bool CloseWhenCovered { get; set; }

    protected internal override void OnInit(object? userData) => Calls.Add($"init {userData}");
    protected internal override void OnRecycle() => Calls.Add("recycle");
    protected internal override void OnOpen(object? userData) => Calls.Add($"open {userData}");
    protected internal override void OnClose(bool isShutdown, object? userData) => Calls.Add($"close {isShutdown} {userData}");
    protected internal override void OnPause() => Calls.Add("pause");
    protected internal override void OnResume() => Calls.Add("resume");
    protected internal override void OnCover()
    {
        Calls.Add("cover");
        // Closes the form from inside a hook, while the manager is still working through the
        // change that covered it.
        if (CloseWhenCovered)
            Manager.CloseUIForm(this);
    }

    protected internal override void OnReveal() => Calls.Add("reveal");
    protected internal override void OnRefocus(object? userData) => Calls.Add($"refocus {userData}");
    protected internal override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) => Calls.Add($"depth {uiGroupDepth},{depthInUIGroup}");

    protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        // Counted before the comparison, so a value of 1 closes the form in its first update.
        Updates++;
        if (Updates == CloseAfterUpdates)
            Manager.CloseUIForm(this);
    }
}

public sealed class RecordingGroupHelper : IUIGroupHelper
{
    public RecordingGroupHelper(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    /// <summary>
    /// Keeps every depth in order and not just the last, so tests can also see that a group was
    /// left alone.
    /// </summary>
    public List<int> Depths { get; } = [];

    public void SetDepth(int depth) => Depths.Add(depth);
}

/// <summary>A headless engine with the UI form manager wired to a fake loader and the event bus, and two groups.</summary>
public sealed class UIFormFixture
{
    public const string MainForm = "Assets/GameMain/UI/UIForms/MainForm.prefab";
    public const string DialogForm = "Assets/GameMain/UI/UIForms/DialogForm.prefab";
    public const string BareForm = "Assets/GameMain/UI/UIForms/Bare.prefab";

    public UIFormFixture()
    {
        Loader = new FakeResourceLoader();
        // Host and Events have property initialisers, which run before this body. The loader has
        // to be assigned first, because the manager receives it here.
        Forms = new UIFormManager(Host.World, Host.Clock, Loader, Events);
        Host.Engine.AddUpdater(FrameStage.Input, Loader);
        Host.Engine.AddUpdater(FrameStage.Events, Events);
        Host.Engine.AddUpdater(UIFormManager.Stage, Forms);

        DefaultHelper = new RecordingGroupHelper(Host.World.Create("Default"));
        PopupHelper = new RecordingGroupHelper(Host.World.Create("Popups"));
        Forms.AddUIGroup("Default", 0, DefaultHelper);
        // Depth 2 differs from the default group's 0, so an entry such as "depth 2,1" shows the
        // group depth first and the place in the group second.
        Forms.AddUIGroup("Popups", 2, PopupHelper);

        foreach (var path in new[] { MainForm, DialogForm })
        {
            // Runs for each load and returns a new object, so a test can tell a reused instance
            // from a fresh one. Each path gets its own closure, which names the object after the
            // file, such as MainForm.
            Loader.Register(path, (world, parent) =>
            {
                var root = world.Create(System.IO.Path.GetFileNameWithoutExtension(path), parent);
                root.AddComponent<RecordingForm>();
                return root;
            });
        }
        // Has no form logic component, so it loads but cannot be opened as a form.
        Loader.Register(BareForm, (world, parent) => world.Create("Bare", parent));

        Events.Subscribe(OpenUIFormSuccessEventArgs.EventId, (_, e) =>
        {
            var args = (OpenUIFormSuccessEventArgs)e;
            Notices.Add($"opened {args.UIForm.SerialId} {args.UserData}");
        });
        Events.Subscribe(OpenUIFormFailureEventArgs.EventId, (_, e) =>
        {
            var args = (OpenUIFormFailureEventArgs)e;
            Notices.Add($"failed {args.SerialId} {args.AssetPath} {args.UIGroupName} {args.ErrorMessage}");
        });
        Events.Subscribe(CloseUIFormCompleteEventArgs.EventId, (_, e) =>
        {
            var args = (CloseUIFormCompleteEventArgs)e;
            Notices.Add($"closed {args.SerialId} {args.UIGroup.Name} {args.UserData}");
        });
    }

    public HeadlessHost Host { get; } = new();
    public FakeResourceLoader Loader { get; }
    public EventBus Events { get; } = new();
    public UIFormManager Forms { get; }
    public RecordingGroupHelper DefaultHelper { get; }
    public RecordingGroupHelper PopupHelper { get; }

    /// <summary>Copies of the delivered form notices, in delivery order.</summary>
    public List<string> Notices { get; } = [];

    /// <summary>
    /// Only places the request and returns its serial; the form is not open until the host has
    /// stepped.
    /// </summary>
    public int Open(string asset = MainForm, string group = "Default", bool pauseCovered = false, object? userData = null) =>
        Forms.OpenUIForm(asset, group, 0, pauseCovered, userData);

    /// <summary>Opens and steps a frame so the form is open.</summary>
    public RecordingForm OpenNow(string asset = MainForm, string group = "Default", bool pauseCovered = false, object? userData = null)
    {
        var serial = Open(asset, group, pauseCovered, userData);
        // One step is enough for both a fresh load and a pooled instance. If the opening failed,
        // the lookup below throws.
        Host.Step();
        return Get(serial);
    }

    /// <summary>
    /// Throws for a form that is closed or still loading, so a test stops here with the serial and
    /// not later on a null.
    /// </summary>
    public RecordingForm Get(int serialId) =>
        (RecordingForm)(Forms.GetUIForm(serialId) ?? throw new InvalidOperationException($"form {serialId} is not open"));
}
