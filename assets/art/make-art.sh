#!/usr/bin/env bash
# Rebuilds the app's art: SVG sources in assets/art/src (drawn by app_art.py, plus hand-drawn ones) and their PNGs in
# assets/sprites, the sample backend's "tet" theme (theme_tet.py) in samples/course/media/themes/tet,
# then the file list in assets/art/README.md. All are committed.
#
# Needs: python3, rsvg-convert (librsvg2-bin), pngquant.
#   apt-get install -y librsvg2-bin pngquant
set -euo pipefail

art=$(cd "$(dirname "$0")" && pwd)
assets=$(cd "$art/.." && pwd)
src="$art/src" sprites="$assets/sprites"

for tool in python3 rsvg-convert pngquant; do
  command -v "$tool" >/dev/null || { echo "make-art: $tool is missing (see the header of this script)" >&2; exit 1; }
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The folders are not wiped: screens add hand-drawn SVGs to src/ beside the generated ones, and
# every SVG there is rasterised again.
mkdir -p "$src" "$sprites"
python3 "$art/app_art.py" "$src"
# raster SVG_FOLDER PNG_FOLDER: every SVG of the first folder as a PNG of the same name in the second.
raster() {
  for svg in "$1"/*.svg; do
    name=$(basename "${svg%.svg}")
    rsvg-convert "$svg" -o "$work/$name.png"
    pngquant --force --strip --speed 1 --quality 70-95 --output "$2/$name.png" "$work/$name.png" 2>/dev/null \
      || cp "$work/$name.png" "$2/$name.png"
  done
}
raster "$src" "$sprites"

# The sample backend's "tet" home theme: sources beside the app's, pictures where the backend serves them.
theme="$(cd "$assets/.." && pwd)/samples/course/media/themes/tet"
mkdir -p "$src/theme_tet" "$theme"
python3 "$art/theme_tet.py" "$src/theme_tet"
raster "$src/theme_tet" "$theme"

# size_of PNG: "WIDTHxHEIGHT" from the PNG header.
size_of() { python3 -c "import struct,sys; d=open(sys.argv[1],'rb').read(24); print('%dx%d' % struct.unpack('>II', d[16:24]))" "$1"; }

{
  cat <<'EOF'
# Sprout's app art

One house style for everything: rounded flat shapes with a soft radial shine, 7 px plum outlines
(#3b2d4f), a soft ground shadow, a bright palette (svgkit.py). Characters are in characters.py,
the app's pictures in app_art.py; `make-art.sh` writes the SVG sources to src/ and the PNGs to
../sprites/. The SVGs use only paths, circles, ellipses, rects, groups and gradients (no text, no
filters), so the app may rasterise them itself at any size.

Nine-slice margins (left, top, right, bottom, in pixels of the PNG):
- panel: 60, 60, 60, 66 (the shadow sits below the frame)
- button_green, button_orange, button_blue, button_grey: 48, 48, 48, 48 (the darker lip below is the pressed depth, 16 px)
- level_button, level_button_selected, level_button_locked: 52, 52, 52, 52
- ribbon: 100, 0, 100, 0 (stretch sideways only)

The two map tiles map_1 and map_2 are halves of one landscape: map_2's left edge meets map_1's
right edge, and map_2's right edge meets map_1's left edge, so the map can repeat.
The spinner is one image: rotate it in 45° steps.

| file | size (px) |
|---|---|
EOF
  for png in "$sprites"/*.png; do echo "| sprites/$(basename "$png") | $(size_of "$png") |"; done
} > "$art/README.md"

echo "make-art: $(ls "$sprites" | wc -l) sprites, $(du -sh "$sprites" | cut -f1)"
