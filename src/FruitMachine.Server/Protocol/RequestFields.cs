/*
 * Turns a request's raw fields into checked values, or refuses the request by throwing
 * RefusedRequestException. ReadAsync builds the instance and parses the body only for a POST that
 * has one. The typed accessors go through Required and Optional down to Single, so repeated,
 * overlong and missing fields are refused before any parsing. A form value wins over a query
 * value, except for the action, where the query is asked first.
 */
using System.Globalization;
using FruitMachine.Protocol;
using FruitMachine.Server.Storage;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Primitives;

namespace FruitMachine.Server.Protocol;

/// <summary>
/// The fields of one request, from its form body or its query string (the game puts some in
/// each). Every accessor checks length and form and refuses the request with a reason.
/// </summary>
public sealed class RequestFields
{
    public const int DefaultMaxLength = 64;

    private readonly IQueryCollection query;
    private readonly IFormCollection? form;

    private RequestFields(IQueryCollection query, IFormCollection? form)
    {
        this.query = query;
        this.form = form;
    }

    public static async Task<RequestFields> ReadAsync(HttpContext context, FormOptions formOptions)
    {
        var request = context.Request;
        IFormCollection? form = null;
        // A chunked body has no Content-Length, so Transfer-Encoding also counts as a sign of a
        // body. A POST with neither leaves form null, and only the query is read.
        if (HttpMethods.IsPost(request.Method) && (request.ContentLength > 0 || request.Headers.TransferEncoding.Count > 0))
        {
            var type = request.ContentType ?? "";
            if (!type.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
            {
                throw new RefusedRequestException("body is not a url-encoded form", StatusCodes.Status415UnsupportedMediaType);
            }

            // Must come before ReadFormAsync, which reads through this feature; otherwise the
            // given form limits would not apply.
            context.Features.Set<IFormFeature>(new FormFeature(request, formOptions));
            form = await request.ReadFormAsync(context.RequestAborted);
        }

        return new RequestFields(request.Query, form);
    }

    /// <summary>The action travels in the URL for the arcade calls and in the form for the others.</summary>
    public string Action()
    {
        var fromQuery = Single(query, FieldNames.Action);
        return fromQuery ?? Optional(FieldNames.Action) ?? throw new RefusedRequestException("missing field '" + FieldNames.Action + "'");
    }

    public string? Optional(string name, int maxLength = DefaultMaxLength)
    {
        // Only an absent field gives null. A field sent empty gives an empty string, which stops
        // the search and satisfies Required.
        var value = (form is not null ? Single(form, name) : null) ?? Single(query, name);
        if (value is not null && value.Length > maxLength)
        {
            throw new RefusedRequestException("field '" + name + "' longer than " + maxLength + " characters");
        }

        return value;
    }

    public string Required(string name, int maxLength = DefaultMaxLength) =>
        Optional(name, maxLength) ?? throw new RefusedRequestException("missing field '" + name + "'");

    public void RequireGame(string expected)
    {
        if (Required(FieldNames.Game) != expected)
        {
            throw new RefusedRequestException("field 'game' names another game");
        }
    }

    /// <summary>
    /// The raw limit of 256 leaves room for surrounding spaces: Normalise trims first and then
    /// applies its own limit of 24.
    /// </summary>
    public string PlayerName(string field = FieldNames.PlayerName) =>
        PlayerNames.Normalise(Required(field, 256), out var reason) ?? throw new RefusedRequestException(reason);

    public long Whole(string name, long min, long max)
    {
        var text = Required(name, 24);
        // AllowLeadingSign admits -5 but no spaces or decimal point. Text too large for a long
        // fails the parse and is refused like a value out of range.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new RefusedRequestException("field '" + name + "' is not a whole number from " + min + " to " + max);
        }

        return value;
    }

    public int Instance(string name = FieldNames.Instance) => (int)Whole(name, 1, Arcade.MachineCount);

    /// <summary>The instance's money and last win from a release or a score, each within what a machine can hold.</summary>
    public (MachineMoney Money, double LastWin) MachineMoney()
    {
        double Bounded(string name)
        {
            var (least, most) = MachineMoneyLimits.Bounds[name];
            var value = Money(name);
            return value >= least && value <= most
                ? value
                : throw new RefusedRequestException(string.Create(CultureInfo.InvariantCulture, $"field '{name}' outside what a machine holds ({least} to {most})"));
        }

        // The fields are checked in this order, so the first bad one gives the reason.
        var money = new MachineMoney(
            Bounded(FieldNames.MoneyIn),
            Bounded(FieldNames.MoneyOut),
            Bounded(FieldNames.WinBank),
            Bounded(FieldNames.StreakBank),
            Bounded(FieldNames.Cashpot),
            Bounded(FieldNames.ReserveCashpot));
        return (money, Bounded(FieldNames.LastWin));
    }

    /// <summary>Money as the game sends it: plain decimal text, finite and of a size a machine can hold.</summary>
    public double Money(string name)
    {
        const double limit = 1e12;
        var text = Required(name, 32);
        // NumberStyles.Float accepts exponents, so 1e3 passes as 1000. Parsing can also yield NaN
        // or infinity, which the finite check refuses.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value) || Math.Abs(value) > limit)
        {
            throw new RefusedRequestException("field '" + name + "' is not an amount of money");
        }

        return value;
    }

    private static string? Single(IEnumerable<KeyValuePair<string, StringValues>> source, string name)
    {
        foreach (var (key, values) in source)
        {
            // Comparing the pairs here keeps names case-sensitive, which the collections' own
            // lookup is not by default.
            if (key == name)
            {
                // For a=1&a=2 the count is 2, and the request is refused rather than one value
                // being picked.
                if (values.Count != 1)
                {
                    throw new RefusedRequestException("field '" + name + "' given more than once");
                }

                return values[0];
            }
        }

        return null;
    }
}
