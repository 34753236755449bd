#!/bin/sh
# Puts Tevarro into this user's application menu: the desktop entry, pointed at this folder, and its icon.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/tevarro.png" "$icons/tevarro.png"
# A desktop entry quotes its program in double quotes, with \ " ` $ escaped, and % doubled.
quoted=$(printf '%s/Tevarro' "$here" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
path_line=$(printf 'Path=%s' "$here")
sed -e "/^Exec=/d" -e "/^Path=/d" "$here/tevarro.desktop" > "$apps/tevarro.desktop.new"
printf 'Exec="%s"\n%s\n' "$quoted" "$path_line" >> "$apps/tevarro.desktop.new"
mv "$apps/tevarro.desktop.new" "$apps/tevarro.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Tevarro is in the application menu ($apps/tevarro.desktop)."
