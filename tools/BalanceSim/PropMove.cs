using TumboGame;

namespace Tumbo.Tools.BalanceSim;

/// <summary>A prop the player decides to use: on which cell, and the colour for a dye.</summary>
public sealed record PropMove(FightItemType Kind, int Cell, int Colour = -1);
