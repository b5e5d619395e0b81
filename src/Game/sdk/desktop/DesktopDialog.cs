/*
 * Builds a message box from the UI package and puts it on the UI root in the constructor, so
 * creating one shows it. The view's disposed state is the only open or closed flag, which makes a
 * second Close, from a button or the owner, harmless.
 */
using Engine.UI;

namespace Varno;

/// <summary>An in-game message box of the desktop edition: a title, a text, OK, and optionally a button that opens a page.</summary>
public sealed class DesktopDialog
{
    public const int SortingOrder = 1100;

    private readonly GComponent view;

    public DesktopDialog(string title, string message, string? openLabel = null, Action? onOpen = null)
    {
        UIPackage.AddPackage(DesktopAdOverlay.Package);
        view = UIPackage.CreateObject("VNGDesktopPackage", "Dialog").asCom!;
        view.name = "VNGDialog";
        view.sortingOrder = SortingOrder;
        view.GetChild("title")!.text = title;
        view.GetChild("message")!.text = message;
        var open = view.GetChild("DialogOpenBtn")!;
        if (openLabel != null && onOpen != null)
        {
            open.text = openLabel;
            open.onClick.Add(() =>
            {
                // Closed first, so the box is already off the screen when the action runs.
                Close();
                onOpen();
            });
        }
        else
        {
            open.visible = false;
        }
        view.GetChild("DialogOkBtn")!.onClick.Add(Close);
        GRoot.inst.AddChild(view);
    }

    public bool IsOpen => !view.isDisposed;

    public void Close()
    {
        if (view.isDisposed) return;
        view.RemoveFromParent();
        view.Dispose();
    }
}
