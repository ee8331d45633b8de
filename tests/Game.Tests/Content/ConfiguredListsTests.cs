using System.Collections;
using System.Reflection;

namespace Gatestorm.Game.Tests.Content;

public class ConfiguredListsTests
{
    // The native build copies a configured list into the list the copy's initializer made (it
    // cannot make a list of a type known only at run time), so each component needs one of its own.
    [Fact]
    public void Every_configured_list_of_a_component_starts_with_a_list_of_its_own()
    {
        var lists = 0;
        foreach (var type in typeof(GameManager).Assembly.GetTypes().Concat(typeof(Component).Assembly.GetTypes()))
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters)
                continue;
            var fields = ConfiguredLists(type).ToList();
            if (fields.Count == 0)
                continue;
            var first = Activator.CreateInstance(type, true);
            var second = Activator.CreateInstance(type, true);
            foreach (var field in fields)
            {
                lists++;
                var own = field.GetValue(first) as IList;
                Assert.True(own is not null, $"{type.Name}.{field.Name} has no initializer");
                Assert.NotSame(own, field.GetValue(second));
            }
        }
        Assert.NotEqual(0, lists);
    }

    private static IEnumerable<FieldInfo> ConfiguredLists(Type type)
    {
        for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (field.IsDefined(typeof(ConfiguredAttribute)) && field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>))
                    yield return field;
    }
}
