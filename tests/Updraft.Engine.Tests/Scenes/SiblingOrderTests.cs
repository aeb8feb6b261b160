/*
 * Checks that a parent's child list and the SiblingIndex of its children agree when children are
 * moved, re-parented or destroyed. Family builds a parent with children named a, b, c and so on.
 * Order joins their names in list order, so a whole arrangement is compared as one short string.
 */
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Tests.Scenes;

/// <summary>The order of a parent's children, which is the interface's drawing order: moves, re-parenting and removal.</summary>
public class SiblingOrderTests
{
    private static (SceneObject Parent, SceneObject[] Children) Family(Scene scene, int count)
    {
        var parent = scene.CreateObject("parent");
        var children = new SceneObject[count];
        for (var i = 0; i < count; i++) children[i] = scene.CreateObject(((char)('a' + i)).ToString(), parent.Transform);
        return (parent, children);
    }

    private static string Order(SceneObject parent) => string.Concat(parent.Transform.Children.Select(c => c.Owner.Name));

    [Theory]
    [InlineData(3, 0, "dabc")] // to the front
    [InlineData(1, 2, "acbd")] // down one
    [InlineData(0, 2, "bcad")] // the first, further on
    [InlineData(2, 9, "abdc")] // past the end: last
    [InlineData(1, -4, "bacd")] // before the start: first
    public void A_child_moves_to_the_index_given_and_the_others_keep_their_order(int child, int index, string expected)
    {
        var scene = TestScene.Create();
        var (parent, children) = Family(scene, 4);

        // The index counts places after the child is taken out: moving b to 2 in abcd leaves acd,
        // and inserting there gives acbd. Indices out of range are clamped, so 9 becomes 3 and -4
        // becomes 0.
        children[child].Transform.SetSiblingIndex(index);

        Assert.Equal(expected, Order(parent));
        // Names are one letter long, so a name's position in the string is the child's index.
        Assert.Equal(expected.IndexOf(children[child].Name, StringComparison.Ordinal), children[child].Transform.SiblingIndex);
    }

    [Fact]
    public void Last_sibling_re_parenting_and_destroying_take_the_child_itself_out_of_its_old_place()
    {
        var scene = TestScene.Create();
        var (parent, children) = Family(scene, 4);
        var other = scene.CreateObject("other");

        children[1].Transform.SetAsLastSibling();
        Assert.Equal("acdb", Order(parent));

        children[2].Transform.SetParent(other.Transform);
        Assert.Equal("adb", Order(parent));
        Assert.Equal(0, children[2].Transform.SiblingIndex);

        scene.Destroy(children[3]);
        scene.Step(1);
        Assert.Equal("ab", Order(parent));
        Assert.Equal(1, children[1].Transform.SiblingIndex);
    }
}
