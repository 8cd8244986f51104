using Base.Level;
using UI;

namespace Content.Prefabs;

/// <summary>The testing aids the debug-tools recipe builds.</summary>
public sealed record DebugToolsParts(AdminMode Admin, TimeBooster TimeBooster);
