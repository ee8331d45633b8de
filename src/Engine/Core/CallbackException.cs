namespace Gatestorm.Engine.Core;

/// <summary>An exception thrown by a component callback, rethrown when <see cref="Runtime.RethrowExceptions"/> is set.</summary>
public sealed class CallbackException(object? context, Exception inner)
    : Exception($"Callback of {context} failed: {inner.Message}", inner);
