#!/bin/sh
# Installs Doodle Hop for the current user, from the folder this script is in:
#   the app        ~/.local/lib/doodlehop
#   a launcher     ~/.local/bin/doodlehop
#   the menu entry $XDG_DATA_HOME/applications/com.tansy.doodlehop.desktop (XDG_DATA_HOME defaults to ~/.local/share)
#   the metainfo   $XDG_DATA_HOME/metainfo/com.tansy.doodlehop.metainfo.xml, for software centres
#   the icons      $XDG_DATA_HOME/icons/hicolor/<size>/apps/com.tansy.doodlehop.png and scalable/apps/com.tansy.doodlehop.svg
# Running it again replaces an installed copy, and takes away a copy that an older version put beside the
# pictures. Saved pictures and settings are never touched.
set -eu

here=$(CDPATH= cd -- "$(dirname -- "$0")" && pwd)
: "${HOME:?HOME is not set}"
id=com.tansy.doodlehop
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
app_dir=$HOME/.local/lib/doodlehop
bin_dir=$HOME/.local/bin
entry=$data_home/applications/$id.desktop
metainfo=$data_home/metainfo/$id.metainfo.xml

for part in DoodleHop content $id.desktop $id.metainfo.xml icons; do
  if [ ! -e "$here/$part" ]; then
    echo "install.sh: $here/$part is missing; run this script from the unpacked Doodle Hop folder" >&2
    exit 1
  fi
done

# The new copy is put together beside the old one, then swapped in.
mkdir -p "$(dirname -- "$app_dir")"
rm -rf "$app_dir.new"
mkdir "$app_dir.new"
cp -R "$here/DoodleHop" "$here/content" "$app_dir.new/"
for library in "$here"/*.so; do
  [ -e "$library" ] && cp "$library" "$app_dir.new/"
done
rm -rf "$app_dir"
mv "$app_dir.new" "$app_dir"

# What an older version installed: the app beside the pictures, and the entry and icons under the old name.
rm -rf "$data_home/doodlehop/app"
rm -f "$data_home/applications/doodlehop.desktop"
for icon in 48x48/apps/doodlehop.png 128x128/apps/doodlehop.png 256x256/apps/doodlehop.png scalable/apps/doodlehop.svg; do
  rm -f "$data_home/icons/hicolor/$icon"
done

(cd "$here/icons" && find . -type f) | while IFS= read -r icon; do
  mkdir -p "$(dirname -- "$data_home/icons/hicolor/$icon")"
  cp "$here/icons/$icon" "$data_home/icons/hicolor/$icon"
done

# Exec takes the path in double quotes with \ " ` and $ escaped; the entry's string rules then double each
# backslash, and % is written %%.
quoted=$(printf '%s' "$app_dir/DoodleHop" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
mkdir -p "$(dirname -- "$entry")"
while IFS= read -r line; do
  case $line in
    Exec=@EXEC@) printf 'Exec="%s"\n' "$quoted" ;;
    TryExec=@TRYEXEC@) printf 'TryExec=%s\n' "$app_dir/DoodleHop" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/$id.desktop" > "$entry.new"
mv "$entry.new" "$entry"

mkdir -p "$(dirname -- "$metainfo")"
cp "$here/$id.metainfo.xml" "$metainfo"

mkdir -p "$bin_dir"
ln -sf "$app_dir/DoodleHop" "$bin_dir/doodlehop"

# Menus and icon themes pick the new files up sooner when their caches are refreshed.
if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$data_home/applications" || true
fi
if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$data_home/icons/hicolor/index.theme" ]; then
  gtk-update-icon-cache -q -t "$data_home/icons/hicolor" || true
fi

echo "Doodle Hop is installed in $app_dir."
echo "Start it from the applications menu, or with $bin_dir/doodlehop."
