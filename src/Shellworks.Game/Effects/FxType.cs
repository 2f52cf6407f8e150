namespace Shellworks.Game.Effects;

/// <summary>The pooled particle effects that <see cref="FxMgr"/> plays by message.</summary>
public enum FxType
{
    /// <summary>"FX_Pick": a bright pick-up sparkle.</summary>
    Heart = 0,

    /// <summary>"FX_CharShow": a puff where a character appears.</summary>
    Char = 1,

    /// <summary>"Effect_tree": leaves and wood chips from a struck tree.</summary>
    Tree = 2,

    /// <summary>"FX_Explosion": a shell hitting the ground.</summary>
    EXplosion = 3,
}
