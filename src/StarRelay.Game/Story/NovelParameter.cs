using StarRelay.Engine.Diagnostics;

namespace StarRelay.Game.Story;

/// <summary>One dialogue: for each line the face picture shown with it, and the lines in display order.</summary>
public sealed class NovelParameter
{
    /// <summary>Face picture index for each line. Empty for the menu book, which shows no faces.</summary>
    public readonly List<int> faceNum;

    /// <summary>The lines; "\n" breaks inside the text box and rich-text tags are allowed.</summary>
    public readonly List<string> dialogue;

    /// <summary>
    /// Builds a dialogue from the builder's scratch lists, keeping copies so the builder may reuse them.
    /// Called once per entry when a window builds its book. A length mismatch is logged and the entry kept.
    /// </summary>
    public NovelParameter(List<int> _faceNum, List<string> _dialogue, bool checkFaces = true)
    {
        faceNum = new List<int>(_faceNum);
        dialogue = new List<string>(_dialogue);
        if (checkFaces && faceNum.Count != dialogue.Count)
        {
            Log.Error("novelでfaceNum数とdialogue数が異なるデータがありますね");
        }
    }

    /// <summary>Number of lines: the length of the face list, or of the lines where there are no faces.</summary>
    public int LineCount => faceNum.Count > 0 ? faceNum.Count : dialogue.Count;
}
