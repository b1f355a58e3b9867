/*
 * Maps a face number to the settings for one portrait, held as a fixed table. OperatorPainter.Face
 * looks up a row by its position, uses Tilt, Turn and Hand itself to pose the head and to add the
 * raised hand, and passes the whole row on to FaceFeatures for the features and marks. Nothing is
 * computed or checked here, so a number below 0 or above 34 fails at the lookup with an index
 * exception.
 */
using static StarRelay.Game.Art.EyeKind;
using static StarRelay.Game.Art.MouthKind;

namespace StarRelay.Game.Art;

/// <summary>The radio operator's expressions, indexed by face number (0 normal … 34 resolute final smile).</summary>
internal static class OperatorFaces
{
    /// <summary>
    /// The position in the array is the face number; the comments beside the rows are only labels.
    /// Inserting or reordering rows changes what the later numbers show, so a new row belongs at
    /// the end, with OperatorPainter.FaceCount, a separate constant that matches these 35 rows,
    /// raised too. The first three arguments are the two eyes and the mouth. Only rows 21 and 22
    /// pair different eyes. A bare Open is the eye kind, while "Open: 0.9f" sets a number. Tilt
    /// runs from -7 to 9 where given; only row 19 sets Turn and only row 18 sets Hand.
    /// </summary>
    public static readonly FaceExpression[] All =
    [
        /* 0 normal */ new(Open, Open, SmallSmile),
        /* 1 surprised */ new(Wide, Wide, O, BrowRaise: 6, Exclaim: true, IrisScale: 0.85f),
        /* 2 happy smile */ new(Open, Open, OpenSmile, Open: 0.9f, BrowRaise: 2, Blush: 0.3f),
        /* 3 big laugh */ new(HappyClosed, HappyClosed, Laugh, BrowRaise: 3, Blush: 0.45f),
        /* 4 grin */ new(Open, Open, Cat, Open: 0.6f, LookX: 2, BrowRaise: 1, BrowAsym: 3),
        /* 5 worried */ new(Open, Open, Wavy, LookY: 1, BrowTilt: -5, BrowRaise: 2),
        /* 6 sad */ new(Open, Open, Frown, Open: 0.72f, LookY: 3, BrowTilt: -6, Gloom: true),
        /* 7 crying */ new(TightShut, TightShut, Wail, BrowTilt: -7, BrowRaise: 2, Tears: true, Blush: 0.4f),
        /* 8 angry */ new(Open, Open, Frown, Open: 0.85f, BrowTilt: 7, BrowRaise: -2, Anger: true),
        /* 9 pouting */ new(Open, Open, Pout, Open: 0.8f, LookX: -3, BrowTilt: 3, Blush: 0.6f),
        /* 10 thinking */ new(Open, Open, Flat, Open: 0.85f, LookX: 4, LookY: -4, BrowAsym: 4, Tilt: 5),
        /* 11 embarrassed */ new(Open, Open, Wavy, LookX: -4, LookY: 2, BrowTilt: -4, Blush: 1f, Sweat: true),
        /* 12 sleepy */ new(Open, Open, O, Open: 0.32f, LookY: 2, BrowRaise: -1, BrowTilt: -2, Sleepy: true, Tilt: -6),
        /* 13 determined */ new(Open, Open, Flat, Open: 0.95f, BrowTilt: 5, BrowRaise: -1, Sparkles: false),
        /* 14 relieved */ new(CalmClosed, CalmClosed, Smile, BrowTilt: -4, Blush: 0.3f, Sweat: true),
        /* 15 excited */ new(Sparkle, Sparkle, OpenSmile, BrowRaise: 4, Blush: 0.55f, Sparkles: true),
        /* 16 tired */ new(Open, Open, Wavy, Open: 0.45f, LookY: 3, BrowTilt: -3, Gloom: true, Sweat: true),
        /* 17 serious */ new(Open, Open, Flat, Open: 0.82f, BrowTilt: 3, BrowRaise: -2),
        /* 18 adjusting headset */ new(Open, Open, SmallSmile, Open: 0.9f, LookX: 5, LookY: -1, BrowAsym: 2, Hand: true, Tilt: -4),
        /* 19 looking away */ new(Open, Open, Pout, Open: 0.85f, LookX: -6, BrowTilt: -1, Blush: 0.35f, Turn: -7),
        /* 20 gentle smile */ new(Open, Open, Smile, Open: 0.68f, LookY: 1, BrowTilt: -1, Blush: 0.3f, Tilt: 3),
        /* 21 wink */ new(HappyClosed, Open, OpenSmile, BrowRaise: 2, Sparkles: true, Blush: 0.3f, Tilt: 4),
        /* 22 confused */ new(Swirl, Open, Wavy, BrowAsym: 6, BrowTilt: -2, Question: true, Tilt: 8, Sweat: true),
        /* 23 shocked */ new(Wide, Wide, Gape, BrowRaise: 7, BrowTilt: -3, Pale: true, Sweat: true, IrisScale: 0.55f),
        /* 24 smug */ new(Open, Open, Smug, Open: 0.55f, LookX: 3, BrowRaise: 3, BrowAsym: 3, Tilt: -4, Blush: 0.2f),
        /* 25 nervous */ new(Open, Open, Wavy, LookX: 3, BrowTilt: -5, BrowRaise: 1, Sweat: true, Blush: 0.25f),
        /* 26 calm */ new(CalmClosed, CalmClosed, SmallSmile, BrowRaise: 0),
        /* 27 teary smile */ new(Teary, Teary, Smile, Open: 0.85f, BrowTilt: -4, Tears: true, Blush: 0.5f),
        /* 28 annoyed */ new(Open, Open, Frown, Open: 0.5f, LookX: -3, BrowTilt: 4, Anger: true),
        /* 29 curious */ new(Open, Open, O, LookX: 4, BrowAsym: 5, BrowRaise: 2, Tilt: 9, IrisScale: 1.05f),
        /* 30 scared */ new(Wide, Wide, Wail, BrowTilt: -7, BrowRaise: 5, Sweat: true, Pale: true, IrisScale: 0.7f),
        /* 31 delighted */ new(HappyClosed, HappyClosed, OpenSmile, BrowRaise: 4, Blush: 0.7f, Sparkles: true),
        /* 32 apologetic */ new(CalmClosed, CalmClosed, Wavy, BrowTilt: -6, BrowRaise: 1, Sweat: true, Tilt: -7),
        /* 33 wistful */ new(Open, Open, Flat, Open: 0.68f, LookX: -4, LookY: 3, BrowTilt: -3),
        /* 34 resolute smile */ new(Teary, Teary, Smile, Open: 0.95f, BrowTilt: 3, Blush: 0.35f, Sparkles: true),
    ];
}
