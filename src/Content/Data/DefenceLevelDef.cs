namespace Content.Data;

/// <summary>One level of a defence tower: arrow damage, the archer's pace, price of the next level, full health.</summary>
public sealed record DefenceLevelDef(int Damage, float Speed, int Price, int Health);
