/*
 * Holds only compile-time strings, each identical to its member's name; renaming a member leaves
 * the event as it was, while editing its text makes a different event.
 */
namespace Game;

/// <summary>The named panel events that <c>QVUIManager.QVSetPanel</c> understands; compared exactly.</summary>
public static class PanelEvents
{
    public const string GamePanel = "GamePanel";
    public const string Loading = "Loading";
    public const string Complete = "Complete";
    public const string Crashed = "Crashed";
    public const string Comfort = "Comfort";
    public const string Passkill = "Passkill";
    public const string Labourkill = "Labourkill";
    public const string Pick = "Pick";
    public const string DoorOpen = "DoorOpen";
    public const string Drop = "Drop";
    public const string DoorClose = "DoorClose";
    public const string DropBoard = "DropBoard";
    public const string Pause = "Pause";
    public const string Info = "Info";
    public const string GameOption = "GameOption";
    public const string Escape = "Escape";
    /// <summary>
    /// Differs from Escape only by the last digit, so matching by prefix would confuse them, as it
    /// would Drop with DropBoard.
    /// </summary>
    public const string Escape1 = "Escape1";
    public const string Boarded = "Boarded";
}
