using System.Text.Json;

namespace Chipfall.Tools.Play;

static class ReportJson
{
    public static readonly JsonSerializerOptions options = new() { IncludeFields = true };
}
