/*
 * Pins the values, tokens and errors of StringToFormula. Operators bind in the rising order -, +,
 * /, *, ^, and a repeated operator groups from the right, so some results differ from ordinary
 * arithmetic. Bad input fails in three ways: ArgumentException for unbalanced parentheses,
 * FormatException for an operand that is no number, and InvalidOperationException for a missing
 * operand.
 */
using TienLen.Util;

namespace TienLen.Tests.Util;

public class StringToFormulaTests
{
    /// <summary>
    /// Plus binds tighter than minus, so 10-2+3 is 10-(2+3) = 5. Times binds tighter than division,
    /// so 24/2*3 is 24/(2*3) = 4.
    /// </summary>
    [Theory]
    [InlineData("15000/1000", 15)]
    [InlineData("10^3", 1000)]
    [InlineData(" 2 + 3 ", 5)]
    [InlineData("1234.5/1000", 1.2345)]
    [InlineData("(2+3)*4", 20)]
    [InlineData("2*(3+4)", 14)]
    [InlineData("((1))", 1)]
    [InlineData("(1+(2*3))^2", 49)]
    // one operator chained groups from the right
    [InlineData("8-2-1", 7)]
    [InlineData("16/4/2", 8)]
    [InlineData("2^3^2", 512)]
    // between operators the fixed levels decide
    [InlineData("10-2+3", 5)]
    [InlineData("10+2-3", 9)]
    [InlineData("24/2*3", 4)]
    [InlineData("24*2/3", 16)]
    [InlineData("2*3^2", 18)]
    [InlineData("2^3*2", 16)]
    [InlineData("1+2*3-4/2", 5)]
    public void Evaluates_with_its_own_precedence(string expression, double value)
    {
        Assert.Equal(value, new StringToFormula().Eval(expression), 12);
    }

    [Fact]
    public void Division_by_zero_is_an_infinity()
    {
        Assert.Equal(double.PositiveInfinity, new StringToFormula().Eval("1/0"));
        Assert.True(double.IsNaN(new StringToFormula().Eval("0/0")));
    }

    [Theory]
    [InlineData("1+2)")]
    [InlineData("(1+2")]
    [InlineData(")")]
    [InlineData("((1)")]
    public void Unbalanced_parentheses_fail_with_the_parenthesis_message(string expression)
    {
        var error = Assert.Throws<ArgumentException>(() => new StringToFormula().Eval(expression));
        Assert.Equal("Mis-matched parentheses in expression", error.Message);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("2+x")]
    [InlineData("1E+16")] // split at the sign: "1E" is no number
    [InlineData("1,000")]
    public void Operand_that_is_no_number_fails_with_a_format_error(string expression)
    {
        Assert.Throws<FormatException>(() => new StringToFormula().Eval(expression));
    }

    /// <summary>
    /// A minus sign is read only as an operator between two operands, so "-5" finds one operand
    /// where it needs two.
    /// </summary>
    [Theory]
    [InlineData("-5")]
    [InlineData("2*-3")]
    [InlineData("2+")]
    [InlineData("")]
    [InlineData("()")]
    [InlineData("   ")]
    public void Missing_operand_fails_with_the_empty_stack_error(string expression)
    {
        Assert.Throws<InvalidOperationException>(() => new StringToFormula().Eval(expression));
    }

    [Fact]
    public void Tokens_and_groups()
    {
        var formula = new StringToFormula();
        var tokens = formula.getTokens(" 12.5 *(3 -(4))");
        Assert.Equal(new[] { "12.5", "*", "(", "3", "-", "(", "4", ")", ")" }, tokens);

        // Index 2 is the first "(". The returned text drops that outer pair and the spaces, and
        // index ends just after the matching ")", here the end of the list.
        int index = 2;
        Assert.Equal("3-(4)", formula.getSubExpression(tokens, ref index));
        Assert.Equal(tokens.Count, index);
    }

    [Fact]
    public void One_evaluator_serves_many_expressions()
    {
        var formula = new StringToFormula();
        Assert.Equal(7, formula.Eval("8-2-1"));
        // The failure in the middle shows that a refused expression leaves nothing behind that
        // changes the next result.
        Assert.Throws<FormatException>(() => formula.Eval("q"));
        Assert.Equal(20, formula.Eval("(2+3)*4"));
    }
}
