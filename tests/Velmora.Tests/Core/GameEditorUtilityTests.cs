/*
 * Checks that GameEditorUtility.FindChild tests the root itself first and finishes each child's
 * subtree before the next sibling.
 */
using Velmora.Engine;

namespace Velmora.Tests.Core;

public class GameEditorUtilityTests
{
    [Fact]
    public void Find_child_walks_depth_first_in_pre_order_including_inactive_objects()
    {
        _ = new Engine.Engine();
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var deep = new GameObject("target", a.Transform, active: false);
        var b = new GameObject("target", root.Transform);

        // The inactive target below a wins over the one directly under the root.
        Assert.Same(deep, GameEditorUtility.FindChild(root, "target"));
        Assert.Same(root, GameEditorUtility.FindChild(root, "x", "root"));
        // The variable b holds a second "target", so no object is named "b" and the other name
        // matches.
        Assert.Same(a, GameEditorUtility.FindChild(root, "b", "a"));
        Assert.Null(GameEditorUtility.FindChild(root, "missing"));
        Assert.NotSame(b, GameEditorUtility.FindChild(root, "target"));
    }
}
