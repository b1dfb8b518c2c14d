namespace Engine.Assets;

/// <summary>Names a type that content may create through "$type".</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DataTypeAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
