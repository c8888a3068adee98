// Prints, for each type name after the assembly path, up to 400 enum names or the public fields.
var asm = System.Reflection.Assembly.LoadFrom(args[0]);
foreach (var n in args[1..]) {
 var t = asm.GetType("SDL."+n);
 if (t==null) { System.Console.WriteLine("no "+n); continue; }
 System.Console.WriteLine("== "+n+" : "+(t.IsEnum? string.Join(",", System.Enum.GetNames(t).Take(400)) : ""));
 if (!t.IsEnum) foreach (var f in t.GetFields()) System.Console.WriteLine("  "+f.FieldType.Name+" "+f.Name);
}
