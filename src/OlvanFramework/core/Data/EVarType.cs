namespace Olvan;

/// <summary>What a name stands for in <see cref="PlayerData"/>.</summary>
public enum EVarType
{
    eSimple = 0,
    eArray = 1,
    eDoNotExist = 2,
}
