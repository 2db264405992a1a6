/*
 * Checks that ExcelUtility.GetDataSet picks its reader from the numeric code it is given, and that
 * it shares and releases the file. Two helpers write the same two rows by hand into a temporary
 * folder, one as zipped XML and one as binary records, so no sample files are needed. The tests
 * read them back as data tables and also pair each file with the wrong code.
 */
using System.IO.Compression;
using System.Text;
using Featherlight.Game.Framework.Utility;
using Featherlight.Tests.StorageFiles;

namespace Featherlight.Tests.Game.Framework;

public class SpreadsheetTests : FrameworkTest
{
    readonly TempFolder folder = new();

    public override void Dispose()
    {
        base.Dispose();
        // Removed after the base clean-up has run; files still held open could keep the folder
        // from being deleted.
        folder.Dispose();
    }

    /// <summary>The smallest zipped-XML workbook: one sheet "Steps" with a header row and one row of a text and a number.</summary>
    string WriteXmlWorkbook()
    {
        var path = folder["tutorial.xlsx"];
        // Disposed when the method returns, which writes the archive's directory; before that the
        // file is not a complete zip.
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        void Part(string name, string xml)
        {
            // The writer closes at the end of each call, because an archive being created allows
            // one open entry at a time. The encoding writes no byte order mark.
            using var writer = new StreamWriter(zip.CreateEntry(name).Open(), new UTF8Encoding(false));
            writer.Write(xml);
        }
        // The raw string drops the common indentation, so the XML declaration starts at the very
        // first character, as XML requires.
        Part("[Content_Types].xml", """
            <?xml version="1.0" encoding="UTF-8"?>
            <Types xmlns="http://schemas.openxmlformats.org/package/2006/content-types">
            <Default Extension="rels" ContentType="application/vnd.openxmlformats-package.relationships+xml"/>
            <Default Extension="xml" ContentType="application/xml"/>
            <Override PartName="/xl/workbook.xml" ContentType="application/vnd.openxmlformats-officedocument.spreadsheetml.sheet.main+xml"/>
            <Override PartName="/xl/worksheets/sheet1.xml" ContentType="application/vnd.openxmlformats-officedocument.spreadsheetml.worksheet+xml"/>
            </Types>
            """);
        // A reader finds the sheet by a chain: this part points to the workbook, the workbook
        // names rId1, and the workbook's own relationships turn rId1 into sheet1.xml. A change to
        // a name or id has to be made at both ends.
        Part("_rels/.rels", """
            <?xml version="1.0" encoding="UTF-8"?>
            <Relationships xmlns="http://schemas.openxmlformats.org/package/2006/relationships">
            <Relationship Id="rId1" Type="http://schemas.openxmlformats.org/officeDocument/2006/relationships/officeDocument" Target="xl/workbook.xml"/>
            </Relationships>
            """);
        Part("xl/workbook.xml", """
            <?xml version="1.0" encoding="UTF-8"?>
            <workbook xmlns="http://schemas.openxmlformats.org/spreadsheetml/2006/main" xmlns:r="http://schemas.openxmlformats.org/officeDocument/2006/relationships">
            <sheets><sheet name="Steps" sheetId="1" r:id="rId1"/></sheets>
            </workbook>
            """);
        Part("xl/_rels/workbook.xml.rels", """
            <?xml version="1.0" encoding="UTF-8"?>
            <Relationships xmlns="http://schemas.openxmlformats.org/package/2006/relationships">
            <Relationship Id="rId1" Type="http://schemas.openxmlformats.org/officeDocument/2006/relationships/worksheet" Target="worksheets/sheet1.xml"/>
            </Relationships>
            """);
        // Texts are stored inline, which saves a shared strings part. B2 has no type attribute and
        // is therefore a number.
        Part("xl/worksheets/sheet1.xml", """
            <?xml version="1.0" encoding="UTF-8"?>
            <worksheet xmlns="http://schemas.openxmlformats.org/spreadsheetml/2006/main"><sheetData>
            <row r="1"><c r="A1" t="inlineStr"><is><t>step</t></is></c><c r="B1" t="inlineStr"><is><t>wait</t></is></c></row>
            <row r="2"><c r="A2" t="inlineStr"><is><t>tap the door</t></is></c><c r="B2"><v>1.5</v></c></row>
            </sheetData></worksheet>
            """);
        return path;
    }

    /// <summary>A bare binary worksheet stream of the oldest kind: the same two rows.</summary>
    string WriteBinaryWorkbook()
    {
        var path = folder["tutorial.xls"];
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        // Each record is a two-byte id, a two-byte body length and the body. The length leaves out
        // those four leading bytes and must fit in 16 bits.
        void Record(ushort id, byte[] body)
        {
            w.Write(id);
            w.Write((ushort)body.Length);
            w.Write(body);
        }
        // Row and column take two bytes each, then come three zero bytes and the value, so a
        // number cell's body is 7 + 8 = 15 bytes. BitConverter uses the machine's byte order,
        // which matches BinaryWriter's on little-endian systems.
        byte[] Cell(int row, int col, byte[] value) => [.. BitConverter.GetBytes((ushort)row), .. BitConverter.GetBytes((ushort)col), 0, 0, 0, .. value];
        // The length is a single byte, so a text may have at most 255 characters: "step" becomes 4
        // followed by its four letters.
        byte[] Label(string text) => [(byte)text.Length, .. Encoding.ASCII.GetBytes(text)];
        Record(0x0009, [0x02, 0x00, 0x10, 0x00]);
        Record(0x0004, Cell(0, 0, Label("step")));
        Record(0x0004, Cell(0, 1, Label("wait")));
        Record(0x0004, Cell(1, 0, Label("tap the door")));
        Record(0x0003, Cell(1, 1, BitConverter.GetBytes(1.5)));
        Record(0x000A, []);
        return path;
    }

    [Fact]
    public void Codes_above_2006_read_the_zipped_format_and_others_the_binary_one()
    {
        var xml = WriteXmlWorkbook();
        var binary = WriteBinaryWorkbook();
        // 2006 and 2007 sit on either side of the switch, and 2003 shows that older codes go the
        // same way as 2006.
        foreach (var (path, code) in new[] { (xml, 2007), (binary, 2006), (binary, 2003) })
        {
            var table = Assert.Single(ExcelUtility.GetDataSet(path, code).Tables.Cast<System.Data.DataTable>());
            // The header row is returned as ordinary data, so the first real row is at index 1.
            Assert.Equal(2, table.Rows.Count);
            Assert.Equal("tap the door", table.Rows[1][0]);
            Assert.Equal(1.5, Convert.ToDouble(table.Rows[1][1], System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal("Steps", ExcelUtility.GetDataSet(xml, 2007).Tables[0].TableName);
        // The code decides, not the extension or the content: a mismatched pair throws and does
        // not fall back to the other reader.
        Assert.ThrowsAny<Exception>(() => ExcelUtility.GetDataSet(xml, 2006));
        Assert.ThrowsAny<Exception>(() => ExcelUtility.GetDataSet(binary, 2007));
    }

    [Fact]
    public void The_file_stays_open_to_other_readers_and_is_closed_afterwards()
    {
        var path = WriteXmlWorkbook();
        // Another reader holds the file throughout the call, so GetDataSet must open it in a way
        // that allows sharing.
        using (File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            Assert.Single(ExcelUtility.GetDataSet(path, 2007).Tables.Cast<System.Data.DataTable>());
        // On Windows this delete fails while a handle is open, which makes it the check that
        // GetDataSet closed the file.
        File.Delete(path);
        Assert.False(File.Exists(path));
    }
}
