namespace Parkline.Engine.Core;

/// <summary>
/// Puts a component type earlier (lower values) or later (higher values) than the default 0 within
/// every lifecycle hook. Components of equal order run in creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The order value; lower runs first.</summary>
    public int Order { get; } = order;
}
