using Tumbo.Platform;
using Tumbo.Platform.Framework.Procedures;

namespace TumboGame;

/// <summary>Enters the first procedure once the launch scene's components, the registries among them, have started.</summary>
public sealed class ProcedureStarter : Component
{
    public ProcedureManager? Procedures { get; set; }

    protected override void Start() => Procedures?.StartProcedure<ProcedureLaunch>();

    protected override bool WantsUpdate => false;
}
