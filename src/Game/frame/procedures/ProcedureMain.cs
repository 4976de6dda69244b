using HFramework;
using Tumbo.Platform.Framework.Procedures;

namespace TumboGame;

/// <summary>The main screen and the level map. Leaves for a fight through the loading screen.</summary>
public sealed class ProcedureMain : ProcedureBase
{
    /// <summary>Starts a fight: the loading screen then loads the fight scene.</summary>
    public void GoToFight()
    {
        Owner.SetData(Constant.ProcedureData.NextSceneId, PrecedureChangeScene.FightSceneId);
        ChangeState<PrecedureChangeScene>();
    }
}
