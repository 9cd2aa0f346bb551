using System.Globalization;
using TienLen.Config;
using TienLen.Platform.Resources;

namespace TienLen.Services.Purchase;

/// <summary>
/// The coin packs on sale, read from "Config/IAPCatalog.csv" (columns id, description, price). A coin pack's
/// description is its coin count as a plain whole number, read here once into <see cref="PurchaseProduct.Coins"/>.
/// Errors name the file and the line.
/// </summary>
public static class PurchaseCatalog
{
    public const string ResourcePath = "Config/IAPCatalog";
    public const string FileName = ResourcePath + ".csv";

    private static readonly string[] Columns = { "id", "description", "price" };

    public static IReadOnlyList<PurchaseProduct> Load(ResourceLoader resources)
    {
        string file = resources.FindFile(ResourcePath, new[] { ".csv" })
            ?? throw new ConfigLoadException(FileName, 0, "không tìm thấy tệp. Hãy cài lại trò chơi.");
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigLoadException(FileName, 0, "không đọc được tệp: " + e.Message);
        }
        return Parse(text);
    }

    public static IReadOnlyList<PurchaseProduct> Parse(string text)
    {
        var products = new List<PurchaseProduct>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (CsvRow row in CsvReader.Read(text, FileName, Columns))
        {
            string id = row.Text("id").Trim();
            string description = row.Text("description").Trim();
            string price = row.Text("price").Trim();
            if (id.Length == 0)
                throw row.Fault("thiếu mã gói (id).");
            if (!ids.Add(id))
                throw row.Fault($"mã gói \"{id}\" đã có ở dòng trên.");
            // A positive whole number within 32 bits: the packs have always been paid as such.
            if (!int.TryParse(description, NumberStyles.None, CultureInfo.InvariantCulture, out int coins) || coins <= 0)
                throw row.Fault($"số điểm (description) phải là một số nguyên dương, nhưng đang là \"{description}\".");
            if (price.Length == 0)
                throw row.Fault("thiếu giá (price).");
            products.Add(new PurchaseProduct(id, description, price, coins));
        }
        if (products.Count == 0)
            throw new ConfigLoadException(FileName, 0, "không có gói điểm nào.");
        return products;
    }
}
