namespace StarRelay.Game.Art;

/// <summary>How an eye is drawn.</summary>
internal enum EyeKind
{
    Open,
    Wide,
    HappyClosed,
    CalmClosed,
    TightShut,
    Sparkle,
    Teary,
    Swirl,
}

/// <summary>How a mouth is drawn.</summary>
internal enum MouthKind
{
    Smile,
    SmallSmile,
    OpenSmile,
    Laugh,
    Flat,
    Frown,
    O,
    Gape,
    Wavy,
    Pout,
    Cat,
    Smug,
    Wail,
}

/// <summary>
/// One facial expression: eyes (kind, openness, gaze), brows (height, inner-end tilt: plus is angry,
/// minus is worried; asymmetry raises the right brow), mouth and the little marks of manga faces.
/// </summary>
internal sealed record FaceExpression(
    EyeKind Left,
    EyeKind Right,
    MouthKind Mouth,
    float Open = 1,
    float LookX = 0,
    float LookY = 0,
    float BrowRaise = 0,
    float BrowTilt = 0,
    float BrowAsym = 0,
    float Blush = 0,
    bool Sweat = false,
    bool Tears = false,
    bool Pale = false,
    bool Gloom = false,
    bool Sparkles = false,
    bool Anger = false,
    bool Question = false,
    bool Exclaim = false,
    bool Sleepy = false,
    bool Hand = false,
    float Turn = 0,
    float Tilt = 0,
    float IrisScale = 1)
{
    /// <summary>Both eyes of one kind.</summary>
    public static FaceExpression Eyes(EyeKind eyes, MouthKind mouth) => new(eyes, eyes, mouth);
}
