/*
 * Runs the Java bridge against a class registered in plain C#. The definition pairs a factory for
 * instances with a handler for static calls, and JavaObject and JavaClass reach them by the class
 * name. The registration is shared by name, so the test removes it in a finally block.
 */
namespace Gatestorm.Engine.Tests.Content;

public class JavaBridgeTests
{
    private sealed class Counter : IJavaInstance
    {
        private int count;

        /// <summary>
        /// Add returns the new total, boxed as an int: adding 2 and then 3 answers 2 and then 5,
        /// which shows that both calls reach one instance.
        /// </summary>
        public object? Call(string method, object?[] args) => method switch
        {
            "Add" => count += (int)args[0]!,
            _ => throw new JavaException($"no method {method}"),
        };
    }

    [Fact]
    public void Registered_classes_answer_and_unknown_ones_throw()
    {
        JavaBridge.RegisterClass("test.Counter", new JavaClassDefinition(_ => new Counter(), (m, _) => m == "Version" ? 3 : throw new JavaException(m)));
        try
        {
            var counter = new JavaObject("test.Counter");
            Assert.Equal(2, counter.Call<int>("Add", 2));
            Assert.Equal(5, counter.Call<int>("Add", 3));
            Assert.Equal(3, counter.CallStatic<int>("Version"));
            Assert.Equal(3, new JavaClass("test.Counter").CallStatic<int>("Version"));
            Assert.Throws<JavaException>(() => counter.Call<bool>("Add", 1)); // wrong result type
            Assert.Throws<JavaException>(() => counter.Call("Missing"));
        }
        finally
        {
            JavaBridge.UnregisterClass("test.Counter");
        }
        // Must come after the unregistering: the name is unknown again, and the error has to name
        // it.
        var error = Assert.Throws<JavaException>(() => new JavaObject("test.Counter"));
        Assert.Contains("test.Counter", error.Message);
    }
}
