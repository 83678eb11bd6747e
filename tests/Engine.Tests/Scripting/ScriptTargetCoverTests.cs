/*
 * Checks which object a scripted click or drag really reaches when the UI has images and buttons.
 * The player looks at what lies on top at the centre of the target before pressing, and fails the
 * step if that belongs to something else. Tests call Play, build the button, lay further images
 * over it with Cover, then run and read either the timeline or the failure. The second class
 * checks how an indexed path picks among children of the same name, using click listeners to see
 * which row was hit.
 */
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Scripting;

/// <summary>Clicks against the real UI raycaster and event system: images catch the pointer, buttons click.</summary>
public class ScriptTargetCoverTests : ScriptTest
{
    /// <summary>UILobby with an image button at Bottom/Start, centre (540, 360).</summary>
    private Button MakeButton()
    {
        var lobby = Screen("UILobby");
        var bottom = Rect(lobby, "Bottom", new Vector2(0f, -600f), new Vector2(1080f, 300f));
        var start = Rect(bottom.SceneObject, "Start", Vector2.Zero, new Vector2(300f, 120f)).SceneObject;
        start.AddBehaviour<Image>();
        return start.AddBehaviour<Button>();
    }

    /// <summary>
    /// The image becomes the last child of its parent, and later siblings are drawn over earlier
    /// ones, so it covers what is already there within its rectangle.
    /// </summary>
    private static void Cover(SceneObject parent, string name, Vector2 offset, Vector2 size) =>
        Rect(parent, name, offset, size).SceneObject.AddBehaviour<Image>();

    [Fact]
    public void A_click_reaches_a_real_button_through_the_ui_events()
    {
        Play("1 click UILobby:Bottom/Start");
        var button = MakeButton();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Host.Run(TimeSpan.FromSeconds(2)).ThrowIfFailed();

        Assert.Equal(1, clicks);
    }

    public enum Over { OwnLabel, Popup, HigherScreen, HiddenPopup, NotARaycastTarget }

    /// <summary>
    /// A null reason means the click must go through. The 1560 in the messages is the button's
    /// centre counted from the top: 1920 - 360.
    /// </summary>
    [Theory]
    [InlineData(Over.OwnLabel, null)]
    [InlineData(Over.Popup, "UILobby:Bottom/Start is covered at its centre (540, 1560) of the 1080 x 1920 script frame (origin top-left) by /UILobby/Popup")]
    [InlineData(Over.HigherScreen, "UILobby:Bottom/Start is covered at its centre (540, 1560) of the 1080 x 1920 script frame (origin top-left) by /UIMessage/Box")]
    [InlineData(Over.HiddenPopup, null)]
    [InlineData(Over.NotARaycastTarget, null)]
    public void A_click_fails_when_other_ui_lies_over_the_target_centre(Over over, string reason)
    {
        Play("1 click UILobby:Bottom/Start");
        var button = MakeButton();
        var lobby = button.SceneObject.Root;
        switch (over)
        {
            case Over.OwnLabel:
                // The label lies on top of the button but is its descendant, so a hit on it still
                // counts as the button.
                Cover(button.SceneObject, "Label", Vector2.Zero, new Vector2(200f, 60f));
                break;
            case Over.Popup:
            case Over.HiddenPopup:
            case Over.NotARaycastTarget:
                // The three cases share one full-screen popup; the last two then disarm it in a
                // single respect, so only that property can explain the different result.
                Cover(lobby, "Popup", Vector2.Zero, new Vector2(1080f, 1920f));
                var popup = lobby.Find("Popup");
                if (over == Over.HiddenPopup) popup.SetActive(false);
                if (over == Over.NotARaycastTarget) popup.GetBehaviour<Image>().RaycastTarget = false;
                break;
            case Over.HigherScreen:
                var message = Screen("UIMessage");
                // The higher sorting order puts this canvas above the lobby. Box is centred at y
                // 410 and reaches from 210 to 610, so it contains the button's centre at 360.
                message.GetBehaviour<Canvas>().SortingOrder = 10;
                Cover(message, "Box", new Vector2(0f, -550f), new Vector2(600f, 400f));
                break;
        }

        var result = Host.Run(TimeSpan.FromSeconds(2));

        if (reason == null)
        {
            result.ThrowIfFailed();
            Assert.Equal(["61 press 540,360", "62 release 540,360"], Timeline);
        }
        else
        {
            Assert.Equal(1, result.Failure?.LineNumber);
            Assert.Equal(reason, result.Failure.Reason);
            // Nothing was pressed: the cover is found before any input is sent.
            Assert.Empty(Timeline);
        }
    }

    [Fact]
    public void Only_the_start_of_a_drag_must_be_uncovered()
    {
        Play("0 drag UILobby:Bottom/Start UILobby:Slot\n1 drag UILobby:Slot UILobby:Bottom/Start");
        var button = MakeButton();
        var lobby = button.SceneObject.Root;
        Cover(lobby, "Slot", new Vector2(0f, 400f), new Vector2(100f, 100f));
        Cover(lobby, "Sticker", new Vector2(0f, 400f), new Vector2(100f, 100f)); // lies over the slot

        var result = Host.Run(TimeSpan.FromSeconds(2));

        Assert.Equal(2, result.Failure?.LineNumber);
        Assert.Contains("is covered at its centre (540, 560) of the 1080 x 1920 script frame (origin top-left) by /UILobby/Sticker", result.Failure.Reason);
        // Slot's centre is at y 960 + 400 = 1360 on screen, or 560 from the top as in the message.
        // This release of the first drag is the last entry, so the second drag never pressed.
        Assert.Equal("12 release 540,1360", Timeline[^1]);
    }
}

/// <summary>A path segment "name[n]" names the n-th active child of that name, as list rows are.</summary>
public class ScriptIndexedPathTests : ScriptTest
{
    /// <summary>
    /// Only two rows are active, so index 2 names nothing and the step must fail.
    /// </summary>
    [Theory]
    [InlineData("List/row", "template")] // plain: the first of that name, which is the hidden template: it cannot be clicked
    [InlineData("List/row[0]", "first")]
    [InlineData("List/row[1]", "second")]
    [InlineData("List/row[2]", null)]
    public void An_index_counts_the_active_rows_only(string path, string clicked)
    {
        Play($"1 click UILobby:{path}");
        var lobby = Screen("UILobby");
        var list = Rect(lobby, "List", Vector2.Zero, new Vector2(1080f, 900f)).SceneObject;
        string hit = null;
        // The inactive row is added first, so row[0] is the second child in the list. Rows are 200
        // high and 300 apart, so they do not overlap and a click can hit just one.
        foreach (var (name, y, active) in new[] { ("template", 300f, false), ("first", 0f, true), ("second", -300f, true) })
        {
            var row = Rect(list, "row", new Vector2(0f, y), new Vector2(600f, 200f)).SceneObject;
            row.AddBehaviour<Image>();
            // The loop variable is new in each pass, so each listener reports the name of its own
            // row.
            row.AddBehaviour<Button>().OnClick.AddListener(() => hit = name);
            row.SetActive(active);
        }

        var result = Host.Run(TimeSpan.FromSeconds(2));

        Assert.Equal(clicked != null && clicked != "template", result.Succeeded);
        // A failed click must leave hit at null, both for the hidden template and for the missing
        // index.
        Assert.Equal(clicked == "template" ? null : clicked, hit);
    }
}
