/*
 * Shares its short name with Engine.Tests.Templates.Twin, which makes a bare "Twin" ambiguous.
 */
namespace Engine.Tests.Templates.Other;

public sealed class Twin : Behaviour { }
