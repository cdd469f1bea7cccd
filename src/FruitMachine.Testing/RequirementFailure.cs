using Xunit.Abstractions;
using Xunit.Sdk;

namespace FruitMachine.Testing;

/// <summary>The failing test that stands for one whose requirement is unmet while every test is required to run.</summary>
internal static class RequirementFailure
{
    public static IXunitTestCase? For(IMessageSink sink, ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute)
    {
        if (!TestRequirements.RequireAll || attribute is not IReflectionAttributeInfo { Attribute: IEnvironmentRequirement { Unmet: { } reason } })
        {
            return null;
        }

        return new ExecutionErrorTestCase(
            sink,
            options.MethodDisplayOrDefault(),
            options.MethodDisplayOptionsOrDefault(),
            method,
            $"{reason} ({TestRequirements.RequireAllVariable}=1: a test that cannot run fails)");
    }
}
