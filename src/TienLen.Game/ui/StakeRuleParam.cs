namespace TienLen.UI;

/// <summary>The stake rules dialog's parameter: the stake of the table it explains.</summary>
public class StakeRuleParam : DialogParam
{
    public long stake;
}
