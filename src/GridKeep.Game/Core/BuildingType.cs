namespace GridKeep.Game.Core;

/// <summary>Every kind of building; <c>Scien</c>, <c>Enery</c> and <c>Nanot</c> have texts but no catalogue entry.</summary>
public enum BuildingType
{
    Walls = 0,
    Money = 1,
    Woode = 2,
    House = 3,
    Scien = 4,
    Enery = 5,
    Nanot = 6,
    T0bas = 7,
    T1mul = 8,
    T2pao = 9,
    T3moy = 10,
    T4eMo = 11,
    T5ziB = 12,
    T6dao = 13,
    T7mao = 14,
    T8jij = 15,
    T9gou = 16,
}
