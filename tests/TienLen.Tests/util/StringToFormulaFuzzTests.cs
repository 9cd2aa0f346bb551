/*
 * Stresses StringToFormula.Eval with very deep nesting and with mutated expressions. Deep cases
 * run under Fuzz.WithinBound and check a known value or error. Mutated texts go through both Eval
 * and the recursive Reference, and Outcome turns each result into a comparable object. Reference
 * borrows getTokens and getSubExpression from StringToFormula, so the comparison covers grouping
 * and arithmetic rather than the splitting into tokens.
 */
using System.Globalization;
using System.Text;
using TienLen.Tests.Fuzzing;
using TienLen.Util;
using Xunit.Abstractions;

namespace TienLen.Tests.Util;

public class StringToFormulaFuzzTests
{
    private readonly ITestOutputHelper output;

    public StringToFormulaFuzzTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(100_000, "1", 1.0)]
    [InlineData(50_000, "2^3", 8.0)]
    public void Deep_nesting_is_read_in_one_pass(int depth, string inner, double expected)
    {
        string text = new string('(', depth) + inner + new string(')', depth);
        Assert.Equal(expected, Fuzz.WithinBound(() => new StringToFormula().Eval(text), $"{depth} nested groups"));
    }

    /// <summary>
    /// One row never closes a group, the other closes all but one.
    /// </summary>
    [Theory]
    [InlineData(100_000, 0)]
    [InlineData(100_000, 99_999)]
    public void Deep_unbalanced_nesting_fails_with_the_parenthesis_message(int open, int close)
    {
        string text = new string('(', open) + "1" + new string(')', close);
        var error = Fuzz.WithinBound(() => Assert.Throws<ArgumentException>(() => new StringToFormula().Eval(text)), "unbalanced groups");
        Assert.Equal("Mis-matched parentheses in expression", error.Message);
    }

    [Fact]
    public void Mutated_expressions_give_what_the_grouping_rules_give_or_their_clear_error()
    {
        var samples = Fuzz.Texts("15000/1000", "(1+(2*3))^2", "1234567890/1000000000", "8-2-1", "2^3^2*(4-1)/7", "10-2+3*(5^2-1)", "0.5*1e3");
        var report = Fuzz.Run("evaluator", 81, samples, input =>
        {
            // Mutated bytes need not be valid UTF-8; decoding replaces bad sequences instead of
            // throwing, so such input still reaches the evaluator.
            string text = Encoding.UTF8.GetString(input);
            object actual = Outcome(() => new StringToFormula().Eval(text));
            // Below a modest depth the plain recursive reading is the reference for value and error alike.
            if (MaxDepth(text) <= 200)
            {
                object expected = Outcome(() => Reference.Eval(text));
                Assert.Equal(expected, actual);
            }
            return actual switch
            {
                double => "value",
                "NaN" => "value NaN",
                _ => "refused: " + actual,
            };
        }, output);
        // At least one value and more than two kinds of outcome are required, so a run whose
        // inputs were nearly all refused the same way cannot pass.
        Assert.True(report.Kinds.ContainsKey("value") && report.Kinds.Count > 2, report.ToString());
    }

    /// <summary>
    /// Reduces a run to a double, the text "NaN" or the name of an expected exception type, so
    /// messages are not compared. Infinities stay doubles, and other exceptions pass through to the
    /// caller.
    /// </summary>
    private static object Outcome(Func<double> eval)
    {
        try
        {
            double value = eval();
            return double.IsNaN(value) ? "NaN" : value;
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException)
        {
            return e.GetType().Name;
        }
    }

    /// <summary>
    /// An unmatched ")" takes the depth below zero, so ")(" counts as 0. That does no harm, because
    /// Reference stops at such a parenthesis before it reaches a later group.
    /// </summary>
    private static int MaxDepth(string text)
    {
        int depth = 0, most = 0;
        foreach (char c in text)
        {
            if (c == '(')
                most = Math.Max(most, ++depth);
            else if (c == ')')
                depth--;
        }
        return most;
    }

    // The evaluator as first written: each group is cut out as text and read again on its own.
    private static class Reference
    {
        /// <summary>
        /// The position is the precedence, lowest first, and also the index into Operations, so
        /// both arrays must keep the same order.
        /// </summary>
        private static readonly string[] Operators = { "-", "+", "/", "*", "^" };

        private static readonly Func<double, double, double>[] Operations =
        {
            (a, b) => a - b, (a, b) => a + b, (a, b) => a / b, (a, b) => a * b, Math.Pow,
        };

        public static double Eval(string expression)
        {
            var tokens = new StringToFormula().getTokens(expression);
            var operands = new Stack<double>();
            var operators = new Stack<string>();
            int index = 0;
            while (index < tokens.Count)
            {
                string token = tokens[index];
                if (token == "(")
                {
                    // getSubExpression moves index past the matching ")", so the loop continues
                    // without the increment at its end.
                    operands.Push(Eval(new StringToFormula().getSubExpression(tokens, ref index)));
                    continue;
                }
                if (token == ")")
                    throw new ArgumentException("Mis-matched parentheses in expression");
                int level = Array.IndexOf(Operators, token);
                if (level >= 0)
                {
                    // The strict comparison leaves an equal operator waiting on the stack, so
                    // chains group from the right: 8-2-1 is 8-(2-1) = 7.
                    while (operators.Count > 0 && level < Array.IndexOf(Operators, operators.Peek()))
                        Apply(operands, operators);
                    operators.Push(token);
                }
                else
                {
                    operands.Push(double.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture));
                }
                index++;
            }
            while (operators.Count > 0)
                Apply(operands, operators);
            return operands.Pop();
        }

        private static void Apply(Stack<double> operands, Stack<string> operators)
        {
            var operation = Operations[Array.IndexOf(Operators, operators.Pop())];
            // The right operand was pushed last and comes off first; the order matters for minus,
            // division and power.
            double right = operands.Pop();
            double left = operands.Pop();
            operands.Push(operation(left, right));
        }
    }
}
