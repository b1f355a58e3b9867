namespace StarRelay.Engine.Tweening;

/// <summary>Characters a text tween shows in place of the part not yet revealed.</summary>
public enum ScrambleMode
{
    /// <summary>No scrambling: the old text shows through.</summary>
    None,

    /// <summary>Letters (without W and w) and digits.</summary>
    All,

    /// <summary>Capital letters without W.</summary>
    Uppercase,

    /// <summary>Small letters without w.</summary>
    Lowercase,

    /// <summary>Digits.</summary>
    Numerals,

    /// <summary>The characters given to the tween.</summary>
    Custom,
}
