#!/usr/bin/env bash
# Renders the icon artwork (packaging/icon/updraft.svg) to the PNG sizes the desktop themes, the
# window and the Windows executable use, and packs the Windows .ico. Run it after changing the SVG
# and commit what it writes: builds use the rendered files, so they need neither tool.
# Needs rsvg-convert (Debian: librsvg2-bin), icotool (icoutils) and png2icns (icnsutils).
set -euo pipefail
cd "$(dirname "$0")/../packaging/icon"

for tool in rsvg-convert icotool png2icns; do
  command -v "$tool" >/dev/null || { echo "error: $tool is missing (apt-get install librsvg2-bin icoutils icnsutils)" >&2; exit 1; }
done

mkdir -p png
for size in 16 24 32 48 64 128 256 512; do
  rsvg-convert --width "$size" --height "$size" updraft.svg --output "png/updraft-$size.png"
done
# Windows shows 16 to 256; the 256 entry is stored as PNG to keep the file small.
icotool --create --output updraft.ico png/updraft-{16,24,32,48,64,128}.png --raw=png/updraft-256.png
# The macOS application bundle's icon.
png2icns updraft.icns png/updraft-{16,32,128,256,512}.png >/dev/null
echo "Rendered $(ls png | wc -l) PNGs, updraft.ico and updraft.icns in packaging/icon."
