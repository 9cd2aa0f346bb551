using System.Globalization;
using System.Text;

namespace TienLen.Util;

/// <summary>
/// Evaluates an arithmetic text of numbers, the operators - + / * ^ and parentheses to a double.
/// Every operator has its own level ("-" lowest, "^" highest) and only a pending operator of a
/// strictly higher level is applied early, so a chain of one operator groups from the right
/// (8-2-1 is 7) and a-b+c is a-(b+c). There is no unary minus.
/// </summary>
/// <remarks>
/// Failures reach the caller: a stray ")" or an unclosed "(" is an <see cref="ArgumentException"/>,
/// an operand that is not a number a <see cref="FormatException"/>, a missing operand or an empty
/// expression an <see cref="InvalidOperationException"/> of the operand stack.
/// </remarks>
public class StringToFormula
{
    private const string MismatchedParentheses = "Mis-matched parentheses in expression";
    private const string TokenCharacters = "()^*/+-";

    private static readonly Func<double, double, double>[] SharedOperations =
    {
        (left, right) => left - right,
        (left, right) => left + right,
        (left, right) => left / right,
        (left, right) => left * right,
        Math.Pow,
    };

    // The index of an operator is its precedence level.
    private readonly string[] _operators;
    private readonly Func<double, double, double>[] _operations;

    public StringToFormula()
    {
        _operators = new[] { "-", "+", "/", "*", "^" };
        _operations = SharedOperations;
    }

    public double Eval(string expression)
    {
        List<string> tokens = getTokens(expression);
        bool[] closed = FindClosedGroups(tokens);
        var operandStack = new Stack<double>();
        var operatorStack = new Stack<string>();
        // The stacks of the enclosing groups while a group is read: one pass over the tokens however deep
        // the nesting, and no recursion to run out of.
        var outer = new Stack<(Stack<double> Operands, Stack<string> Operators)>();

        for (int index = 0; index < tokens.Count; index++)
        {
            string token = tokens[index];
            if (token == "(")
            {
                if (!closed[index])
                    throw new ArgumentException(MismatchedParentheses);
                outer.Push((operandStack, operatorStack));
                operandStack = new Stack<double>();
                operatorStack = new Stack<string>();
                continue;
            }
            if (token == ")")
            {
                if (outer.Count == 0)
                    throw new ArgumentException(MismatchedParentheses);
                double group = Finish(operandStack, operatorStack);
                (operandStack, operatorStack) = outer.Pop();
                operandStack.Push(group);
                continue;
            }

            int level = Array.IndexOf(_operators, token);
            if (level >= 0)
            {
                while (operatorStack.Count > 0 && level < Array.IndexOf(_operators, operatorStack.Peek()))
                    ApplyTop(operandStack, operatorStack);
                operatorStack.Push(token);
            }
            else
            {
                operandStack.Push(double.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture));
            }
        }
        return Finish(operandStack, operatorStack);
    }

    // A group (or the whole expression) ends: every pending operator is applied and the top value is its result.
    private double Finish(Stack<double> operandStack, Stack<string> operatorStack)
    {
        while (operatorStack.Count > 0)
            ApplyTop(operandStack, operatorStack);
        return operandStack.Pop();
    }

    // For each "(", whether a matching ")" follows: an unclosed group is refused when it is reached.
    private static bool[] FindClosedGroups(List<string> tokens)
    {
        var closed = new bool[tokens.Count];
        var open = new Stack<int>();
        for (int i = 0; i < tokens.Count; i++)
        {
            if (tokens[i] == "(")
                open.Push(i);
            else if (tokens[i] == ")" && open.Count > 0)
                closed[open.Pop()] = true;
        }
        return closed;
    }

    private void ApplyTop(Stack<double> operandStack, Stack<string> operatorStack)
    {
        var operation = _operations[Array.IndexOf(_operators, operatorStack.Pop())];
        double right = operandStack.Pop();
        double left = operandStack.Pop();
        operandStack.Push(operation(left, right));
    }

    /// <summary>Spaces removed; each of ( ) ^ * / + - is a token, every run of other characters one operand.</summary>
    public List<string> getTokens(string expression)
    {
        var tokens = new List<string>();
        var operand = new StringBuilder();
        foreach (char c in expression.Replace(" ", ""))
        {
            if (TokenCharacters.Contains(c))
            {
                if (operand.Length > 0)
                {
                    tokens.Add(operand.ToString());
                    operand.Clear();
                }
                tokens.Add(c.ToString());
            }
            else
            {
                operand.Append(c);
            }
        }
        if (operand.Length > 0)
            tokens.Add(operand.ToString());
        return tokens;
    }

    /// <summary>
    /// The text inside the group that opens at <c>tokens[index]</c>; leaves <paramref name="index"/>
    /// on the token after the matching ")".
    /// </summary>
    public string getSubExpression(List<string> tokens, ref int index)
    {
        var group = new StringBuilder();
        int depth = 1;
        index++;
        while (index < tokens.Count)
        {
            string token = tokens[index];
            index++;
            if (token == "(")
                depth++;
            else if (token == ")")
                depth--;
            if (depth == 0)
                return group.ToString();
            group.Append(token);
        }
        throw new ArgumentException(MismatchedParentheses);
    }
}
