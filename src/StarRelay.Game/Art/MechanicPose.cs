using System.Numerics;
using static StarRelay.Game.Art.EyeKind;
using static StarRelay.Game.Art.MouthKind;

namespace StarRelay.Game.Art;

/// <summary>What a hand does at the end of an arm.</summary>
internal enum HandKind
{
    Fist,
    Open,
    Thumb,
    Wrench,
    WrenchUp,
}

/// <summary>
/// One standing pose of the mechanic: elbow and hand of the screen-left and screen-right arm (pixels), what
/// each hand holds, whether an arm goes behind the head, and the face.
/// </summary>
internal sealed record MechanicPose(
    Vector2 LeftElbow, Vector2 LeftHand, HandKind LeftKind,
    Vector2 RightElbow, Vector2 RightHand, HandKind RightKind,
    FaceExpression Face, bool RightBehindHead = false, float Slump = 0)
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Poses by face number: 0 normal … 9 embarrassed.</summary>
    public static readonly MechanicPose[] All =
    [
        /* 0 normal */ new(V(98, 340), V(94, 420), HandKind.Fist, V(288, 340), V(292, 420), HandKind.Wrench, new(Open, Open, SmallSmile)),
        /* 1 cheerful */ new(V(70, 330), V(120, 398), HandKind.Fist, V(322, 250), V(306, 172), HandKind.WrenchUp, new(HappyClosed, HappyClosed, OpenSmile, BrowRaise: 3)),
        /* 2 laughing */ new(V(94, 344), V(168, 384), HandKind.Open, V(316, 196), V(258, 128), HandKind.Open, new(TightShut, TightShut, Laugh, BrowRaise: 4), RightBehindHead: true),
        /* 3 thinking */ new(V(104, 352), V(244, 318), HandKind.Fist, V(280, 352), V(144, 318), HandKind.Fist, new(Open, Open, Flat, Open: 0.85f, LookX: 3, LookY: -3, BrowAsym: 5, BrowTilt: 2)),
        /* 4 surprised */ new(V(66, 300), V(78, 220), HandKind.Open, V(318, 300), V(306, 220), HandKind.Open, new(Wide, Wide, Gape, BrowRaise: 7, Exclaim: true, IrisScale: 0.8f)),
        /* 5 troubled */ new(V(98, 340), V(94, 420), HandKind.Wrench, V(310, 214), V(246, 122), HandKind.Open, new(Open, Open, Wavy, BrowTilt: -6, BrowRaise: 2, Sweat: true)),
        /* 6 proud */ new(V(70, 330), V(120, 398), HandKind.Fist, V(318, 318), V(292, 250), HandKind.Thumb, new(Open, Open, OpenSmile, Open: 0.7f, BrowRaise: 3, Sparkles: true)),
        /* 7 serious */ new(V(98, 340), V(94, 420), HandKind.Fist, V(292, 352), V(226, 322), HandKind.WrenchUp, new(Open, Open, Flat, Open: 0.8f, BrowTilt: 6, BrowRaise: -2)),
        /* 8 sad */ new(V(104, 348), V(104, 432), HandKind.Fist, V(282, 348), V(282, 432), HandKind.Wrench, new(Open, Open, Frown, Open: 0.65f, LookY: 3, BrowTilt: -7, Gloom: true), Slump: 8),
        /* 9 embarrassed */ new(V(98, 340), V(94, 420), HandKind.Fist, V(316, 196), V(258, 128), HandKind.Open, new(Open, Open, Wavy, LookX: -4, LookY: 2, BrowTilt: -4, Blush: 1f, Sweat: true), RightBehindHead: true),
    ];
}
