using System.Runtime.CompilerServices;

namespace App;

/// <summary>The game's content assembly, whose component types the scene files name.</summary>
public static class GameContent
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Load() => RuntimeHelpers.RunClassConstructor(typeof(LevelManager).TypeHandle);
}
