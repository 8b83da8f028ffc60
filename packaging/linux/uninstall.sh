#!/bin/sh
# Removes what install.sh put in place, and the folders it made that are left empty. The saved pictures, the
# log and the settings stay where they are.
set -eu

: "${HOME:?HOME is not set}"
id=com.tansy.doodlehop
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
config_home=${XDG_CONFIG_HOME:-$HOME/.config}
app_dir=$HOME/.local/lib/doodlehop

rm -rf "$app_dir" "$app_dir.new" "$data_home/doodlehop/app"
rm -f "$data_home/applications/$id.desktop" "$data_home/applications/doodlehop.desktop" "$data_home/metainfo/$id.metainfo.xml"
for size in 48x48 128x128 256x256; do
  rm -f "$data_home/icons/hicolor/$size/apps/$id.png" "$data_home/icons/hicolor/$size/apps/doodlehop.png"
done
rm -f "$data_home/icons/hicolor/scalable/apps/$id.svg" "$data_home/icons/hicolor/scalable/apps/doodlehop.svg"
# Only a launcher that points at the app is ours to remove.
launcher=$HOME/.local/bin/doodlehop
if [ -L "$launcher" ]; then
  case $(readlink "$launcher") in
    "$app_dir/DoodleHop" | "$data_home/doodlehop/app/DoodleHop") rm -f "$launcher" ;;
  esac
fi

# The menu's cache of the entries is the desktop's, made again from what is left; alone, it goes with its folder.
if [ -d "$data_home/applications" ] && [ "$(ls -A "$data_home/applications")" = mimeinfo.cache ]; then
  rm -f "$data_home/applications/mimeinfo.cache"
fi

# Each folder the install may have made goes if nothing else is in it, from the deepest up.
for folder in "$data_home/icons/hicolor/48x48/apps" "$data_home/icons/hicolor/48x48" \
  "$data_home/icons/hicolor/128x128/apps" "$data_home/icons/hicolor/128x128" \
  "$data_home/icons/hicolor/256x256/apps" "$data_home/icons/hicolor/256x256" \
  "$data_home/icons/hicolor/scalable/apps" "$data_home/icons/hicolor/scalable" \
  "$data_home/icons/hicolor" "$data_home/icons" "$data_home/applications" "$data_home/metainfo" \
  "$data_home/doodlehop" "$HOME/.local/lib" "$HOME/.local/bin"; do
  rmdir "$folder" 2>/dev/null || true
done

if [ -d "$data_home/applications" ] && command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$data_home/applications" 2>/dev/null || true
fi

echo "Doodle Hop is removed."
if [ -d "$data_home/doodlehop" ]; then
  echo "Saved pictures are kept in $data_home/doodlehop."
fi
if [ -d "$config_home/doodlehop" ]; then
  echo "The settings are kept in $config_home/doodlehop."
fi
