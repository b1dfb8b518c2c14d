namespace Engine.Input;

/// <summary>One binding of an action: a control path, a composite, or one part of a composite.</summary>
public readonly record struct InputBinding(string Name, string Path, bool IsComposite, bool IsPartOfComposite);
