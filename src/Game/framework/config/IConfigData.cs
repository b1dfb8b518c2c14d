namespace Kestrune.Config;

/// <summary>Marks a configuration asset; only such types load through <see cref="Platform.GetConfiguration{T}"/>.</summary>
public interface IConfigData
{
}
