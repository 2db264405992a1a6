using System.Data;
using System.Text;
using ExcelDataReader;
using Featherlight.Engine.Assets;

namespace Featherlight.Game.Framework.Utility;

/// <summary>Opens the spreadsheets that the configuration tables are authored in, for the import tools.</summary>
public static class ExcelUtility
{
    static bool encodingsRegistered;

    /// <summary>The spreadsheet folder inside the packaged content.</summary>
    public static string FindPath(string file) => "jar:file://" + Assets.Root + "!/assets" + "/Excel/" + file;

    /// <summary>
    /// Every sheet of the file as a table of its cells. <paramref name="excelCode"/> above 2006 reads the zipped XML format,
    /// anything else the older binary one. The file stays readable by others while it is open.
    /// </summary>
    public static DataSet GetDataSet(string filepath, int excelCode)
    {
        if (!encodingsRegistered)
        {
            // The older format stores texts in legacy code pages.
            Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
            encodingsRegistered = true;
        }
        using var stream = new FileStream(filepath, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Share = FileShare.ReadWrite });
        using var reader = excelCode > 2006
            ? ExcelReaderFactory.CreateOpenXmlReader(stream)
            : ExcelReaderFactory.CreateBinaryReader(stream);
        return ReadAll(reader);
    }

    public static byte[] LoadImage(string path) => File.ReadAllBytes(path);

    static DataSet ReadAll(IExcelDataReader reader)
    {
        var set = new DataSet();
        do
        {
            var table = new DataTable(reader.Name);
            while (reader.Read())
            {
                while (table.Columns.Count < reader.FieldCount)
                    table.Columns.Add("Column" + table.Columns.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), typeof(object));
                var row = table.NewRow();
                for (var i = 0; i < reader.FieldCount; i++)
                    row[i] = reader.GetValue(i) ?? DBNull.Value;
                table.Rows.Add(row);
            }
            set.Tables.Add(table);
        }
        while (reader.NextResult());
        return set;
    }
}
