#!/usr/bin/env bash
# Makes the archives players download: one per platform, each a folder that runs as it is (the
# .NET runtime inside), with the players' README, the licence notices and, on Linux, a desktop entry.
#   packaging/package.sh [--out DIR] [PLATFORM...]
# PLATFORM is linux-x64, win-x64, osx-x64 or osx-arm64 (default: all four); the archives go to
# artifacts/packages unless --out says otherwise, named tevarro-VERSION-PLATFORM.tar.gz (.zip on Windows).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
here="$root/packaging"
project="$root/src/Tevarro/Tevarro.csproj"
all=(linux-x64 win-x64 osx-x64 osx-arm64)

out="$root/artifacts/packages"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "package.sh: --out needs a folder" >&2; exit 2; }; out=$2; shift 2 ;;
    -h|--help) sed -n '2,6p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    linux-x64|win-x64|osx-x64|osx-arm64) rids+=("$1"); shift ;;
    *) echo "package.sh: unknown platform or option '$1' (platforms: ${all[*]})" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
mkdir -p "$out"
out=$(cd "$out" && pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild "$project" -getProperty:Version)
runtime=$(dotnet msbuild "$project" -getProperty:BundledNETCoreAppPackageVersion)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for rid in "${rids[@]}"; do
  name="tevarro-$version-$rid"
  stage="$work/$name"
  # On macOS the program is an application bundle, which Finder opens with a double-click and shows
  # with its icon; elsewhere it sits at the top of the folder.
  program_dir="$stage"
  [[ $rid != osx-* ]] || program_dir="$stage/Tevarro.app/Contents/MacOS"
  echo "== $name"
  # One self-contained program file (precompiled, the project's ReadyToRun setting) beside the
  # native libraries and the assets; its symbols inside it, so a crash still names the lines.
  # Built in a folder of its own, so the tree's build output (which tests and tools run) is left alone.
  dotnet publish "$project" -c Release -r "$rid" --self-contained true -p:PublishSingleFile=true \
    -p:DebugType=embedded --artifacts-path "$work/build" -o "$program_dir" -nologo -v quiet
  case "$rid" in
    win-*) start=win-x64 ;;
    osx-*) start=osx ;;
    *) start=linux-x64 ;;
  esac
  sed -e "s/@VERSION@/$version/" -e "s/@PLATFORM@/$rid/" "$here/README.txt" \
    | awk -v f="$here/start/$start.txt" '
        NR == 2 { gsub(/./, "=", title); print title; next }
        NR == 1 { title = $0 }
        /^@START@$/ { while ((getline l < f) > 0) print l; next }
        { print }' > "$stage/README.txt"
  mkdir -p "$stage/licences"
  cp "$here"/licences/*.txt "$stage/licences/"
  # The versions the notices name are the ones this build restored.
  python3 "$here/library-versions.py" "$work/build/obj/Tevarro/project.assets.json" "$runtime" \
    "$here/THIRD-PARTY-NOTICES.txt" "$here"/licences/*.txt --into "$stage"
  pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime"
  cp "$pack/LICENSE.TXT" "$stage/licences/dotnet-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$stage/licences/dotnet-THIRD-PARTY-NOTICES.txt"
  jitter=$(python3 "$here/library-versions.py" "$work/build/obj/Tevarro/project.assets.json" "$runtime" --version-of Jitter2)
  cp "$packages/jitter2/$jitter/LICENSE" "$stage/licences/Jitter2-LICENSE.txt"
  cp "$packages/jitter2/$jitter/THIRD-PARTY-NOTICES.txt" "$stage/licences/Jitter2-THIRD-PARTY-NOTICES.txt"
  cp "$root/src/Tevarro/assets/fonts/LICENSE-DejaVu.txt" "$stage/licences/DejaVu-fonts.txt"
  if [[ $rid == linux-* ]]; then
    cp "$here/linux/tevarro.desktop" "$here/linux/install-desktop-entry.sh" "$stage/"
    cp "$root/src/Tevarro/assets/icon.png" "$stage/tevarro.png"
  fi
  if [[ $rid == osx-* ]]; then
    sed "s/@VERSION@/$version/" "$here/macos/Info.plist" > "$stage/Tevarro.app/Contents/Info.plist"
    mkdir -p "$stage/Tevarro.app/Contents/Resources"
    # An icon file holding the 256-pixel PNG as its one image.
    python3 -c 'import struct, sys
png = open(sys.argv[1], "rb").read()
entry = b"ic08" + struct.pack(">I", 8 + len(png)) + png
open(sys.argv[2], "wb").write(b"icns" + struct.pack(">I", 8 + len(entry)) + entry)' \
      "$root/src/Tevarro/assets/icon.png" "$stage/Tevarro.app/Contents/Resources/tevarro.icns"
  fi
  # Files as a player's own unpacking would leave them: readable, and only programs executable.
  find "$stage" -type d -exec chmod 755 {} +
  find "$stage" -type f -exec chmod 644 {} +
  for f in Tevarro install-desktop-entry.sh libraylib.so libe_sqlite3.so libraylib.dylib libe_sqlite3.dylib; do
    [ ! -e "$program_dir/$f" ] || chmod 755 "$program_dir/$f"
    [ ! -e "$stage/$f" ] || chmod 755 "$stage/$f"
  done
  case "$rid" in
    win-*)
      archive="$out/$name.zip"
      rm -f "$archive"
      if command -v zip >/dev/null 2>&1; then (cd "$work" && zip -qrX "$archive" "$name")
      else (cd "$work" && python3 -m zipfile -c "$archive" "$name"); fi
      ;;
    *)
      archive="$out/$name.tar.gz"
      tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
      ;;
  esac
  python3 "$here/check-package.py" "$archive" "$rid"
done
