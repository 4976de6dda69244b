using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace TumboGame;

/// <summary>Where the tutorial stands; every change is written to the settings store at once.</summary>
public sealed class NewbieComponent : Component
{
    public const string NewbieDoneKey = "Newbie.Done";

    private NewbieStep newbieStep;
    private SettingsStore? _settings;

    public NewbieStep CurStep
    {
        get => newbieStep;
        set
        {
            newbieStep = value;
            (_settings ?? Game.Setting).SetInt(NewbieDoneKey, (int)value);
        }
    }

    public void Init() => Init(Game.Setting);

    /// <summary>
    /// Reads the stored step; a lesson left half-way restarts at its beginning: the target lesson at
    /// <see cref="NewbieStep.TapCube"/>, the prop and dye lessons at <see cref="NewbieStep.SelectProp"/>.
    /// </summary>
    public void Init(SettingsStore settings)
    {
        _settings = settings;
        newbieStep = ResumeStep((NewbieStep)settings.GetInt(NewbieDoneKey, (int)NewbieStep.TapCube));
    }

    /// <summary>The step a start resumes at when <paramref name="stored"/> was stored: a half-done lesson's first.</summary>
    public static NewbieStep ResumeStep(NewbieStep stored) => stored switch
    {
        NewbieStep.ShowTarget => NewbieStep.TapCube,
        NewbieStep.NextLevel or NewbieStep.UseProp or NewbieStep.SelectColor or NewbieStep.ChangeColor => NewbieStep.SelectProp,
        _ => stored,
    };

    protected override bool WantsUpdate => false;
}
