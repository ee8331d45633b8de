using System.Reflection;

namespace Gatestorm.Game.Tests.Content;

public class IconsTests
{
    // The sheets that show every icon (the picture test, the stress HUD) read the list: an icon
    // left out of it would never be looked at.
    [Fact]
    public void The_list_of_all_icons_holds_each_icon_once_under_its_own_name()
    {
        var declared = typeof(Icons).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(IconShape))
            .Select(p => (IconShape)p.GetValue(null)!)
            .ToList();

        Assert.Equal(declared.ToHashSet(), Icons.All.ToHashSet());
        Assert.Equal(Icons.All.Count, Icons.All.Select(i => i.Name).Distinct().Count());
        Assert.All(Icons.All, icon => Assert.False(icon.Pieces.IsEmpty, icon.Name));
    }
}
