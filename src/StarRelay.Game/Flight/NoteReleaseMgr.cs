using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// Lives on the object "GameMgr". Flight components propose the note to unlock at the end of the flight
/// by writing <see cref="ReleaseNoteNum"/>; at game over at most one new note is committed.
/// </summary>
public sealed class NoteReleaseMgr : GameComponent
{
    /// <summary>The note to unlock when the flight ends (0 = none); the last write before the end wins.</summary>
    public int ReleaseNoteNum;
}
