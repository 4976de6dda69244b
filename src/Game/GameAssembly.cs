namespace TumboGame;

/// <summary>Marks the game assembly; the game's components arrive with their subsystems.</summary>
internal static class GameAssembly
{
}
