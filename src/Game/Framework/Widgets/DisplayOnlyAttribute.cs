namespace Featherlight.Game.Framework.Widgets;

/// <summary>Marks a field as shown but not edited by tools that list a component's fields; it changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DisplayOnlyAttribute : Attribute;
