namespace Vanguard.Engine.Tests;

/// <summary>Shaped like the game's affix record: public lower-camel fields, nothing else.</summary>
public class TestAffixSave
{
    public int id;
    public int val;
    public int enhancedVal;

    public TestAffixSave() { }
    public TestAffixSave(int id, int val, int enhancedVal) { this.id = id; this.val = val; this.enhancedVal = enhancedVal; }
}
