/*
 * Selects which values a SettingDefinition accepts and how it describes them.
 */
namespace CrumbSiege.Desktop.Startup;

internal enum SettingKind
{
    Address,
    /// <summary>
    /// Can also be cleared, by "none", blank text or a JSON null.
    /// </summary>
    OptionalAddress,
    Switch,
}
