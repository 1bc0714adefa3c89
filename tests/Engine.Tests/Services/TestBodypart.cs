/*
 * Numbers Weapon through Accessory 0 to 5, then jumps to 11.
 */
namespace Vanguard.Engine.Tests;

public enum TestBodypart { Weapon, Shield, Helmet, Armor, Boots, Accessory, Artifact1 = 11 }
