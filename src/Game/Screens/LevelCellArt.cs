using Engine;

/// <summary>What the level select's cells are drawn with, given in the scene: the digits of their numbers, the padlock (tinted so it shows on the grey face of a locked cell) and the stars.</summary>
public sealed record LevelCellArt(Font? numberFont, Sprite? lockSprite, Rgba lockColor, Sprite? starSprite, Sprite? unearnedStarSprite);
