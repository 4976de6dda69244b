namespace TumboGame;

/// <summary>
/// Where the level end and pause screens find the fight, the adverts and the economy. Tests put a stand-in
/// here and set it back to <see cref="Default"/> afterwards.
/// </summary>
public static class FightEndServices
{
    /// <summary>What the game uses when nothing else has been put in place.</summary>
    public static IFightEndServices Default { get; } = new RegistryFightEndServices();

    private static IFightEndServices s_Current = Default;

    public static IFightEndServices Current
    {
        get => s_Current;
        set => s_Current = value ?? throw new ArgumentNullException(nameof(value), "Set FightEndServices.Default to go back to the game's own services.");
    }
}
