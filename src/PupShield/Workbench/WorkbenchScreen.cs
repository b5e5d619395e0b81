using Engine.UI;
using static PupShield.Workbench.WorkbenchWidgets;

namespace PupShield.Workbench;

/// <summary>The workbench's own screen beside the level: the tool bar, the status lines, the panel below them and the question before leaving.</summary>
public sealed class WorkbenchScreen
{
    /// <summary>The game's own screen, where the level is drawn at the game's scale.</summary>
    public const float LevelWidth = 1080;

    /// <summary>The column right of the level: the tool bar over the panel.</summary>
    public const float SideWidth = 900;

    public const float ToolbarHeight = 440;
    public const float Width = LevelWidth + SideWidth;
    public const float Height = 1920;

    private static readonly Engine.Render.Color32 SideColour = new(28, 32, 44);

    public WorkbenchScreen(GRoot ui, Workbench bench)
    {
        Root = new GComponent { name = "Workbench", sortingOrder = 400 };
        Root.SetSize(Width, Height);
        ui.AddChild(Root);

        WorkArea = new GGraph { name = "WorkArea" };
        WorkArea.SetSize(LevelWidth, Height);
        Root.AddChild(WorkArea);

        Toolbar = Panel(Root, "Toolbar", LevelWidth, 0, SideWidth, ToolbarHeight);
        const float w = 170, gap = 8, h = 84;
        float X(int i) => gap + i * (w + gap);
        float Y(int row) => 8 + row * (h + gap);
        Undo = Button(Toolbar, "UndoBtn", "Undo", X(0), Y(0), w, h, bench.Undo);
        Redo = Button(Toolbar, "RedoBtn", "Redo", X(1), Y(0), w, h, bench.Redo);
        Delete = Button(Toolbar, "DeleteBtn", "Delete", X(2), Y(0), w, h, bench.DeleteSelected);
        Grid = Button(Toolbar, "GridBtn", "Grid", X(3), Y(0), w, h, bench.ToggleSnap);
        Hint = Button(Toolbar, "HintBtn", "Hint", X(4), Y(0), w, h, bench.ToggleHintTool);
        Palette = Button(Toolbar, "PaletteBtn", "Add", X(0), Y(1), w, h, bench.TogglePalette);
        Button(Toolbar, "PlayBtn", "Play hint", X(1), Y(1), w, h, () => bench.Play(withHint: true), 28);
        Button(Toolbar, "PlayDrawBtn", "Play, draw", X(2), Y(1), w, h, () => bench.Play(withHint: false), 28);
        Check = Button(Toolbar, "CheckBtn", "Check", X(3), Y(1), w, h, bench.RunCheck);
        Save = Button(Toolbar, "SaveBtn", "Save", X(4), Y(1), w, h, bench.Save);
        Button(Toolbar, "QuitBtn", "Quit", X(4), Y(2), w, h, bench.AskToLeave);
        Status = Label(Toolbar, "Status", "", 14, Y(2) + 4, X(4) - 28, 40, 30);
        Status.shrinkToFit = true;
        Said = Label(Toolbar, "Said", "", 14, Y(3), SideWidth - 28, 72, 26, DimText);
        Said.wordWrap = true;
        Said.shrinkToFit = true;
        Problems = Label(Toolbar, "Problems", "", 14, Y(3) + 76, SideWidth - 28, ToolbarHeight - Y(3) - 80, 24, WarnText);
        Problems.wordWrap = true;
        Problems.shrinkToFit = true;

        Panel = WorkbenchWidgets.Panel(Root, "SidePanel", LevelWidth, ToolbarHeight, SideWidth, Height - ToolbarHeight);
        // The column stands beside the game's screen, not over it: what lies past the screen's edge stays hidden.
        Toolbar.background.color = SideColour;
        Panel.background.color = SideColour;

        PlayBar = WorkbenchWidgets.Panel(ui, "PlayBar", 290, 1800, 500, 100);
        PlayBar.sortingOrder = 450;
        Button(PlayBar, "EditBtn", "Back to edit (Tab)", 10, 10, 480, 80, bench.BackToEdit, 32);
        PlayBar.visible = false;

        Leave = WorkbenchWidgets.Panel(ui, "LeaveDialog", 90, 700, 900, 420);
        Leave.sortingOrder = 460;
        LeaveText = Label(Leave, "LeaveText", "", 30, 30, 840, 150, 36);
        LeaveText.wordWrap = true;
        Button(Leave, "LeaveSaveBtn", "Save, then quit", 30, 200, 400, 90, bench.SaveAndLeave, 32);
        Button(Leave, "LeaveDiscardBtn", "Quit, lose them", 470, 200, 400, 90, bench.Leave, 32);
        Button(Leave, "LeaveStayBtn", "Stay", 250, 310, 400, 90, () => Leave.visible = false, 32);
        Leave.visible = false;
    }

    public GComponent Root { get; }
    public GGraph WorkArea { get; }
    public GComponent Toolbar { get; }
    public GButton Undo { get; }
    public GButton Redo { get; }
    public GButton Delete { get; }
    public GButton Grid { get; }
    public GButton Hint { get; }
    public GButton Palette { get; }
    public GButton Check { get; }
    public GButton Save { get; }
    public GTextField Status { get; }

    /// <summary>What the last step did, or why it could not.</summary>
    public GTextField Said { get; }
    public GTextField Problems { get; }

    /// <summary>The panel beside the level: the selected piece, the palette or the check table.</summary>
    public GComponent Panel { get; }

    public GComponent PlayBar { get; }
    public GComponent Leave { get; }
    public GTextField LeaveText { get; }

    /// <summary>Edit mode shows the bench; play mode shows the game with only the way back.</summary>
    public void ShowPlaying(bool playing)
    {
        Root.visible = !playing;
        PlayBar.visible = playing;
        Leave.visible = false;
    }

    public void ClearPanel() => Panel.RemoveChildren(dispose: true);
}
