#!/bin/sh
# Removes what install.sh put in place. The saved pictures, the log and the settings stay where they are.
set -eu

: "${HOME:?HOME is not set}"
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
config_home=${XDG_CONFIG_HOME:-$HOME/.config}

rm -rf "$data_home/doodlehop/app" "$data_home/doodlehop/app.new"
rm -f "$data_home/applications/doodlehop.desktop"
for icon in 48x48/apps/doodlehop.png 128x128/apps/doodlehop.png 256x256/apps/doodlehop.png scalable/apps/doodlehop.svg; do
  rm -f "$data_home/icons/hicolor/$icon"
done
# Only a launcher that points at the app is ours to remove.
launcher=$HOME/.local/bin/doodlehop
if [ -L "$launcher" ] && [ "$(readlink "$launcher")" = "$data_home/doodlehop/app/DoodleHop" ]; then
  rm -f "$launcher"
fi
rmdir "$data_home/doodlehop" 2>/dev/null || true

if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$data_home/applications" 2>/dev/null || true
fi

echo "Doodle Hop is removed."
if [ -d "$data_home/doodlehop" ]; then
  echo "Saved pictures and the log are kept in $data_home/doodlehop."
fi
if [ -d "$config_home/doodlehop" ]; then
  echo "The settings are kept in $config_home/doodlehop."
fi
