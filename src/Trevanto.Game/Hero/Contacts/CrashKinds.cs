using Trevanto.Game.Track;

namespace Trevanto.Game.Hero.Contacts;

/// <summary>How one kind of death plays out: the hero's state, its clip and when the save-me offer opens.</summary>
public readonly record struct CrashKind(StatusHero Status, TypeAniRun Clip, float SaveMeDelay)
{
    /// <summary>Thrown back against the scenery: the camera snaps to the body and the glass cracks.</summary>
    public bool AgainstScenery => Status == StatusHero.fallB;

    /// <summary>Caught by the chaser.</summary>
    public bool Caught => Status == StatusHero.fallC;
}

public static class CrashKinds
{
    /// <summary>The crash of an obstacle's kind; any kind not listed is the chaser's catch.</summary>
    public static CrashKind For(TypeFalling typeDie) => typeDie switch
    {
        TypeFalling.front => new CrashKind(StatusHero.fallA, TypeAniRun.dieFront, 1f),
        TypeFalling.back => new CrashKind(StatusHero.fallA, TypeAniRun.dieBack, 1f),
        TypeFalling.backScene => new CrashKind(StatusHero.fallB, TypeAniRun.dieBackScene, 2f),
        _ => new CrashKind(StatusHero.fallC, TypeAniRun.dieCatch, 3f),
    };
}
