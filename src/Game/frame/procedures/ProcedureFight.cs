using HFramework;
using Tumbo.Platform.Framework.Procedures;

namespace TumboGame;

/// <summary>A fight on the board. Goes back to the main screen through the loading screen.</summary>
public sealed class ProcedureFight : ProcedureBase
{
    public void GoToMain()
    {
        Owner.SetData(Constant.ProcedureData.NextSceneId, PrecedureChangeScene.MainSceneId);
        ChangeState<PrecedureChangeScene>();
    }
}
