namespace Talvio.Shell.Dev;

/// <summary>A blessing effect as the developer assets refer to it.</summary>
public interface IDebugBlessingReference;
