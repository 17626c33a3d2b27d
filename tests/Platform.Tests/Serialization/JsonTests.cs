/*
 * Checks that Json.ParseObject returns an object only for strict JSON text with an object at its
 * root, and null, not an exception, for single quotes, an array, plain words or empty text.
 */
using Parabola.Platform.Serialization;

namespace Parabola.Platform.Tests.Serialization;

public class JsonTests
{
    [Theory]
    [InlineData("{\"code\":200,\"data\":[1,2]}", true)]
    [InlineData("{'code':200}", false)]
    [InlineData("[1,2]", false)]
    [InlineData("not json", false)]
    [InlineData("", false)]
    public void ALooseObjectIsReadOnlyFromAnObjectTextAndAnythingElseIsNull(string text, bool isObject)
    {
        var o = Json.ParseObject(text);
        Assert.Equal(isObject, o is not null);
        if (isObject)
        {
            Assert.Equal(200, (int)o!["code"]!);
        }
    }
}
