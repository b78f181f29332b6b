using Scrapball.Tools.Packaging.Icons;

return args switch
{
    ["icons", var folder] => Icons(folder),
    _ => Usage(),
};

static int Icons(string folder)
{
    IconSet.Write(folder);
    Console.WriteLine($"packaging: icons written to {folder}");
    return 0;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Packaging icons FOLDER");
    return 2;
}
